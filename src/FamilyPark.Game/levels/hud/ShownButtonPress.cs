using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Lets the round action button (and Enter) do what the big button a level is showing does, so a level that
/// asks "Pick up!" or "Throw!" plays with the keyboard alone. One press presses one button: a press that shows
/// the next button in a chain leaves it for the next press.
/// </summary>
public sealed class ShownButtonPress : Component
{
    /// <summary>Every level's big buttons, in the order they were made.</summary>
    public List<Button> buttons = [];

    /// <summary>A button a child could press right now: on, pressable and not shrunk away.</summary>
    public static bool OnScreen(Button? button) =>
        button.Alive() && button.GameObject.ActiveInHierarchy && button.Interactable &&
        button.GetComponent<RectTransform>() is { ScreenScale: > 0f };

    public void PressShown()
    {
        foreach (var button in buttons)
        {
            if (OnScreen(button))
            {
                button.OnClick.Invoke(World.Log);
                return;
            }
        }
    }
}
