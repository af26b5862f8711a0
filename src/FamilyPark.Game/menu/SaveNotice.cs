using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// A soft banner under the main page's title while progress cannot be saved (the store could not be
/// opened, or a write failed during play), so a parent knows before a child's afternoon of play is lost.
/// It follows the store: it shows the moment saving stops and is gone while saving works.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Message = "Progress can't be saved right now";

    public GameObject banner = null!;

    /// <summary>Adds the banner to <paramref name="page"/>, hidden until the store stops saving.</summary>
    public static SaveNotice Build(GameObject page)
    {
        var holder = UiKit.Group(page, "SaveNotice");
        var notice = holder.AddComponent<SaveNotice>();
        var box = UiKit.Box(holder, "SaveNoticeBanner", UiKit.Top, new Vector2(0, 345), new Vector2(1080, 104), Palette.Cream, 52, 8);
        box.RaycastTarget = false;
        box.BorderColor = Palette.Sun;
        box.BorderWidth = 6;
        UiKit.Label(box.GameObject, "SaveNoticeText", Message, UiKit.Center, Vector2.Zero, new Vector2(1020, 96), 56, Palette.InkSoft);
        notice.banner = box.GameObject;
        notice.Refresh();
        return notice;
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var show = !World.Prefs.IsSaving;
        if (banner.Alive() && banner.ActiveSelf != show)
        {
            banner.SetActive(show);
        }
    }
}
