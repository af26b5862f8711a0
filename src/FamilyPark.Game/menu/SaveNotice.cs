using FamilyPark.Engine.Core;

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

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    internal void Refresh()
    {
        var show = !World.Prefs.IsSaving;
        if (banner.Alive() && banner.ActiveSelf != show)
        {
            banner.SetActive(show);
        }
    }
}
