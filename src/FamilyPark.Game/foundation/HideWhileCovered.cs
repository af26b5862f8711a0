using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Hides a page's content while any of the pages drawn over it is up, without touching the page's own
/// active flag. Coming back from the quiz opens the quiz choice with the first page still active; this keeps
/// the first page's buttons from showing (and being pressed) around the pages laid over it. The quiz uses it
/// to take its question number away while the result is up.
/// </summary>
public sealed class HideWhileCovered : Component
{
    public GameObject content = null!;
    public List<GameObject> covers = [];

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var covered = covers.Exists(c => c.Alive() && c.ActiveInHierarchy);
        if (content.ActiveSelf == covered)
        {
            content.SetActive(!covered);
        }
    }
}
