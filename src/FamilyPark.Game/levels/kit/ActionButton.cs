using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The big round action button beside the stick. What it does belongs to the level being played: the
/// level's scene data fills <see cref="onAction"/> (pick up, give, open) and empties it again when done.
/// Enter (or the pad's X) presses it too, so a level plays with the keyboard alone, but only while a click could reach it.
/// </summary>
public sealed class ActionButton : Component
{
    public EventList onAction = new();

    /// <summary>Bound to the button's click.</summary>
    public void Press() => onAction.Invoke(World.Log);

    protected override void Update()
    {
        // Only as a click could: shown, and not under a card such as the pause panel.
        if ((World.Input.WasKeyPressed(Key.Enter) || World.Input.WasPadPressed(PadButton.X)) && GetComponent<RectTransform>() is { ScreenScale: > 0f } rect &&
            World.Ui.HitTest(rect.ScreenRect.Center)?.GetComponentInParentActive<Button>() == GetComponent<Button>())
        {
            UiKit.PlayClick();
            Press();
        }
    }
}
