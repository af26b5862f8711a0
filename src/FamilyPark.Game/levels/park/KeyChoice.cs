using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A choice of two big buttons side by side that the keyboard can make too: the left arrow presses the
/// left one, the right arrow the right one (the gamepad's d-pad or stick as well), while the buttons are on screen.
/// </summary>
public sealed class KeyChoice : Component
{
    public Button? left;
    public Button? right;

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasPadPressed(PadButton.Left) || input.WasStickPushed(PadButton.Left))
        {
            Press(left);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasPadPressed(PadButton.Right) || input.WasStickPushed(PadButton.Right))
        {
            Press(right);
        }
    }

    private void Press(Button? button)
    {
        if (ShownButtonPress.OnScreen(button))
        {
            button!.OnClick.Invoke(World.Log);
        }
    }
}
