using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>The quiz screen's recurring pieces: the quiz card, answer tiles with their glows, pills and plain buttons.</summary>
internal static class LearningWidgets
{
    /// <summary>Where the quiz card sits: the right of the screen, leaving the left for the boy.</summary>
    public static readonly Vector2 CardOffset = new(250, 52);

    public static readonly Vector2 CardSize = new(1300, 880);

    public static readonly Rgba Border = Rgba.White;

    /// <summary>The speaker beside a question's words or a remark, near the card's left edge, clear of the centred text and the cheers.</summary>
    public const float SpeakerX = -555;

    /// <summary>
    /// The room of centred words beside a speaker: up to a little short of it on both sides, so a long
    /// sentence ("Wie viele sind es zusammen?") shrinks or wraps rather than running under it.
    /// </summary>
    public static readonly float SpokenWidth = 2 * (-SpeakerX - (UiKit.SpeakerSize.X / 2) - 15);

    /// <summary>Keeps a label in the words of a table entry, in the current language and on every switch.</summary>
    public static Text Worded(Text label, string key)
    {
        WordedText.Bind(label, key);
        return label;
    }

    /// <summary>Keeps a kit button's caption in the words of a table entry.</summary>
    public static Button Worded(Button button, string key)
    {
        WordedText.Bind(button, key);
        return button;
    }

    /// <summary>The cream quiz card with a white rim, sized and placed like every question on it.</summary>
    public static Image Card(GameObject parent, string name)
    {
        var card = UiKit.Box(parent, name, UiKit.Center, CardOffset, CardSize, Palette.Cream, 70, 18);
        card.BorderColor = Border;
        card.BorderWidth = 10;
        return card;
    }

    /// <summary>An empty widget with the card's rectangle, to hold one question's pieces (laid out from the card's top).</summary>
    public static GameObject OnCard(GameObject parent, string name, bool active)
    {
        var go = parent.Scene.Create(name, parent);
        go.AddComponent<RectTransform>().Place(UiKit.Center, CardOffset, CardSize);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// An answer tile on a question: first its glow (a larger soft box behind it, hidden until the question
    /// is answered), then the button itself. Offsets are from the top centre of the card.
    /// </summary>
    public static (Button Button, Image Glow) AnswerTile(GameObject question, string name, Vector2 offset, Vector2 size, Rgba fill, Rgba rim)
    {
        var radius = Math.Min(size.X, size.Y) * 0.26f;
        var glow = UiKit.Box(question, name + "Glow", UiKit.Top, offset, size + new Vector2(56, 56), Rgba.White, radius + 28);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        var box = UiKit.Box(question, name, UiKit.Top, offset, size, fill, radius, 12);
        box.BorderColor = rim;
        box.BorderWidth = 8;
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.HoverZoom = 1.07f;
        button.PressZoom = 0.9f;
        return (button, glow);
    }

    /// <summary>The round green tick in the top-right corner of the right answer, shown once the question is answered.</summary>
    public static GameObject Tick(Button answer)
    {
        var badge = UiKit.Box(answer.GameObject, answer.Name + "Tick", UiKit.TopRight, new Vector2(-14, 14), new Vector2(96, 96), Rgba.Hex("#35C25A"), 48, 6);
        badge.BorderColor = Rgba.White;
        badge.BorderWidth = 6;
        badge.RaycastTarget = false;
        UiKit.Label(badge.GameObject, answer.Name + "TickMark", "✓", UiKit.Center, new Vector2(0, 2), new Vector2(96, 96), 66, Rgba.White);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
