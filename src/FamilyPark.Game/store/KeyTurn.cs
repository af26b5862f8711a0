using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Behaviours;

namespace FamilyPark.Game.Store;

/// <summary>
/// Turns the figure on the stage with the keys or the pad, as a drag across it does: while Q or the left
/// shoulder button is held it turns as under a finger moving left, E or the right shoulder as one moving
/// right. Not while a store card (buy, not enough coins) is up.
/// </summary>
public sealed class KeyTurn : Component
{
    public SelectionStoreHandler store = null!;

    /// <summary>Pointer axis a second that a held key stands for.</summary>
    public float axisPerSecond = 18f;

    protected override void Update()
    {
        var input = World.Input;
        var way = (input.IsKeyDown(Key.E) || input.IsPadDown(PadButton.RightShoulder) ? 1 : 0)
            - (input.IsKeyDown(Key.Q) || input.IsPadDown(PadButton.LeftShoulder) ? 1 : 0);
        if (way == 0 || store.buyPanel.ActiveSelf || store.notEnoughMoneyPanel.ActiveSelf)
        {
            return;
        }

        var figure = store.objectSelected[store.currentSelected];
        figure.GetComponent<RotateChar>()?.Turn(way * axisPerSecond * World.Time.UnscaledDeltaTime);
    }
}
