using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A choice of two big buttons side by side that the keyboard can make too: the left arrow presses the
/// left one, the right arrow the right one, while the buttons are on screen.
/// </summary>
public sealed class KeyChoice : Component
{
    public Button? left;
    public Button? right;

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A))
        {
            Press(left);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D))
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
