/*
 * Builds the whole card in code and returns its controller with gate, question and choiceLabels
 * already filled in. The title and back button follow word keys, while the question starts empty
 * and the choices read "00" until text is written through those references.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Builds the grown-up check's card: the question in words and four number buttons; its controller is <see cref="GrownUpCheck"/>.
/// </summary>
public static class GrownUpCheckBuilder
{
    internal static GrownUpCheck Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "GrownUpCanvas", GrownUpCheck.SortOrder);
        var check = canvas.AddComponent<GrownUpCheck>();
        var gate = UiKit.Backdrop(canvas, "GrownUpCheck", new Rgba(30, 20, 60, 215)).GameObject;
        check.gate = gate;
        var card = UiKit.Box(gate, "GrownUpCard", UiKit.Center, Vector2.Zero, new Vector2(1240, 760), Palette.Cream, 60, 18);
        card.BorderColor = Palette.Berry;
        card.BorderWidth = 10;
        var face = card.GameObject;
        WordedText.Bind(UiKit.Label(face, "GrownUpTitle", "", UiKit.Top, new Vector2(0, 100), new Vector2(1100, 110), 76, Palette.Berry), "GrownUp.Title");
        check.question = UiKit.Label(face, "GrownUpQuestion", "", UiKit.Top, new Vector2(0, 215), new Vector2(1140, 90), 56, Palette.Ink);

        // One colour per choice: a fifth would index past the end.
        Rgba[] colours = [Palette.Ocean, Palette.Orange, Palette.Grass, Palette.Pink];
        for (var i = 0; i < GrownUpCheck.Choices; i++)
        {
            // A for loop shares one i, so capturing it would make every button pass the final
            // value of i to Choose.
            var index = i;
            // For four choices, x runs -397.5, -132.5, 132.5, 397.5, leaving gaps of 40.
            var button = UiKit.Button(face, "GrownUpChoice" + i, "00", UiKit.Center, new Vector2((i - 1.5f) * 265, 60), new Vector2(225, 225), colours[i], fontSize: 110);
            button.OnClick.Add(check, c => c.Choose(index), $"GrownUpCheck.Choose({index})");
            // Added in loop order, so choiceLabels[i] captions the button that calls Choose(i).
            check.choiceLabels.Add(UiKit.CaptionOf(button));
        }

        var close = UiKit.Button(face, "GrownUpCloseButton", Words.Of(scene.World).Get("GrownUp.Back"), UiKit.Bottom, new Vector2(0, -95), new Vector2(560, 120), Palette.Coral, check.Close, fontSize: 50);
        close.IsCancel = true;
        WordedText.Bind(close, "GrownUp.Back");
        // Only the gate is hidden; the controller sits on the canvas above it.
        gate.SetActive(false);
        return check;
    }
}
