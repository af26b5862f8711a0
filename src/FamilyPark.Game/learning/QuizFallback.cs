using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Keeps a way out on screen: while no quiz kind's panel is switched on (a quiz number nobody offers), its
/// card with the home button shows, so a child is never left on an empty screen.
/// </summary>
public sealed class QuizFallback : Component
{
    public List<GameObject> kindPanels = [];
    public GameObject card = null!;

    protected override void Update()
    {
        var none = !kindPanels.Exists(p => p.ActiveSelf);
        if (card.ActiveSelf != none)
        {
            card.SetActive(none);
        }
    }
}
