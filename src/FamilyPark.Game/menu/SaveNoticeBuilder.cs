using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Builds the notice that progress cannot be saved; its controller is <see cref="SaveNotice"/>.
/// </summary>
public static class SaveNoticeBuilder
{
    /// <summary>Adds the banner to <paramref name="page"/>, hidden until the store stops saving.</summary>
    public static SaveNotice Build(GameObject page)
    {
        var holder = UiKit.Group(page, "SaveNotice");
        var notice = holder.AddComponent<SaveNotice>();
        var box = UiKit.Box(holder, "SaveNoticeBanner", UiKit.Top, new Vector2(0, 345), new Vector2(1080, 104), Palette.Cream, 52, 8);
        box.RaycastTarget = false;
        box.BorderColor = Palette.Sun;
        box.BorderWidth = 6;
        WordedText.Bind(UiKit.Label(box.GameObject, "SaveNoticeText", "", UiKit.Center, Vector2.Zero, new Vector2(1020, 96), 56, Palette.InkSoft), "Menu.SaveNotice");
        notice.banner = box.GameObject;
        notice.Refresh();
        return notice;
    }
}
