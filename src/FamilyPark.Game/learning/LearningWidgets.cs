using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Widgets;

namespace FamilyPark.Game.Learning;

/// <summary>The quiz screen's recurring pieces: the quiz card, answer tiles with their glows, pills and plain buttons.</summary>
internal static class LearningWidgets
{
    /// <summary>Where the quiz card sits: the right of the screen, leaving the left for the boy.</summary>
    public static readonly Vector2 CardOffset = new(250, 52);

    public static readonly Vector2 CardSize = new(1300, 880);

    public static readonly Rgba Border = Rgba.White;

    /// <summary>
    /// A big button whose only calls are the ones added to it: the controller's operations it calls play
    /// the click themselves, so the kit's own click would sound twice.
    /// </summary>
    public static Button PlainButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Rgba colour, Sprite? icon = null, float fontSize = 0)
    {
        var button = UiKit.Button(parent, name, caption, anchor, offset, size, colour, icon: icon, fontSize: fontSize, clickSound: false);
        button.TargetGraphic!.Shadow = 12;
        return button;
    }

    /// <summary>The round speaker beside a spoken text, to hear it again: big enough for a small finger.</summary>
    public static readonly Vector2 SpeakerSize = new(140, 140);

    /// <summary>A round button with a speaker on it; its calls say the text again, and the voice is its only sound.</summary>
    public static Button Speaker(GameObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var button = PlainButton(parent, name, "", anchor, offset, SpeakerSize, Palette.Ocean, SpriteArt.SoundOn);
        button.TargetGraphic!.CornerRadius = SpeakerSize.X / 2;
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

    /// <summary>A soft pill with a big line of text, for the question number and the answer cheers.</summary>
    public static (Image Pill, Text Text) Pill(GameObject parent, string name, string textName, string text, Vector2 anchor, Vector2 offset, Vector2 size, Rgba colour, float fontSize)
    {
        var pill = UiKit.Box(parent, name, anchor, offset, size, colour, size.Y / 2, 8);
        pill.BorderColor = Rgba.White;
        pill.BorderWidth = 6;
        pill.RaycastTarget = false;
        var label = UiKit.Label(pill.GameObject, textName, text, UiKit.Center, Vector2.Zero, size - new Vector2(30, 0), fontSize, Rgba.White, outline: true);
        return (pill, label);
    }

    /// <summary>A big outlined word, the way titles are written on this screen.</summary>
    public static Text Title(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Rgba colour)
    {
        var title = UiKit.Label(parent, name, text, anchor, offset, size, fontSize, colour);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = Math.Max(4, fontSize / 12);
        return title;
    }
}
