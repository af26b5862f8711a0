using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Builders' shorthand for widgets in the game's style: rounded boxes, big friendly buttons, outlined text.
/// Positions are in the 1920x1080 reference layout, y down; anchors are fractions of the parent.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// The foot of the menu kept for the banner ad, at the bottom middle: its strip with a little margin. No
    /// button of a page reaches into it, so a tap meant for the game never lands on the ad.
    /// </summary>
    public static readonly Vector2 BannerStrip = new(1000, 145);

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        // Every screen, card and ad keeps to the part of the window nothing covers.
        go.AddComponent<SafeAera>();
        return go;
    }

    /// <summary>An empty widget that fills its parent (a page that holds other widgets).</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        var go = parent.Scene.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.SetActive(active);
        return go;
    }

    /// <summary>A rounded box (or a full-screen backdrop with radius 0) in one colour.</summary>
    public static Image Box(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, float radius = 36, float shadow = 0)
    {
        var go = parent.Scene.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Shadow = shadow;
        return image;
    }

    /// <summary>A box that fills its parent.</summary>
    public static Image Backdrop(GameObject parent, string name, Rgba color, Sprite? sprite = null, bool active = true)
    {
        var go = parent.Scene.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        go.SetActive(active);
        return image;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, Rgba? tint = null)
    {
        var image = Box(parent, name, anchor, offset, size, tint ?? Rgba.White, 0);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Rgba? color = null, bool outline = false)
    {
        var go = parent.Scene.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Ink;
        if (outline)
        {
            label.OutlineColor = Palette.Ink;
            label.OutlineWidth = Math.Max(2, fontSize / 16);
        }

        return label;
    }

    /// <summary>
    /// A big rounded button with a caption and an optional icon. Every press plays the click through the
    /// sound manager (when there is one), then runs the given call. Buttons whose operations play the click
    /// themselves pass <paramref name="clickSound"/> false, so it never sounds twice.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, Action? onClick = null, Sprite? icon = null, float fontSize = 0, bool clickSound = true)
    {
        var box = Box(parent, name, anchor, offset, size, color, Math.Min(size.X, size.Y) * 0.32f, 10);
        box.BorderColor = Rgba.White;
        box.BorderWidth = 6;
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.HoverTint = new Rgba(255, 255, 255);
        var face = box.GameObject.AddComponent<ButtonFace>();
        // The caption's room: the whole button less its rims, or with a glyph, what lies right of the glyph.
        var textLeft = (-size.X / 2) + 16;
        if (icon is not null)
        {
            var iconSize = Math.Min(size.X, size.Y) * 0.62f;
            var iconOffset = caption.Length == 0 ? Vector2.Zero : new Vector2((-size.X / 2) + (iconSize * 0.5f) + 28, 0);
            face.icon = Picture(box.GameObject, name + "Icon", icon, Center, iconOffset, new Vector2(iconSize, iconSize));
            textLeft = iconOffset.X + (iconSize / 2) + 8;
        }

        if (caption.Length > 0)
        {
            var textRight = (size.X / 2) - 16;
            face.caption = Label(box.GameObject, name + "Label", caption, Center, new Vector2((textLeft + textRight) / 2, 0), new Vector2(textRight - textLeft, size.Y), fontSize > 0 ? fontSize : Math.Min(64, size.Y * 0.42f), Rgba.White, outline: true);
        }

        if (clickSound)
        {
            button.OnClick.Add(PlayClick, "click sound");
        }
        if (onClick is not null)
        {
            button.OnClick.Add(onClick, name);
        }

        return button;
    }

    /// <summary>The glyph of a button made by <see cref="Button"/> with an icon.</summary>
    public static Image IconOf(Button button) =>
        button.GetComponent<ButtonFace>()?.icon ?? throw new InvalidOperationException(button.Name + " has no glyph");

    /// <summary>The caption of a button made by <see cref="Button"/> with words on it.</summary>
    public static Text CaptionOf(Button button) =>
        button.GetComponent<ButtonFace>()?.caption ?? throw new InvalidOperationException(button.Name + " has no caption");

    /// <summary>A round button that shows only a glyph.</summary>
    public static Button RoundButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset, float size, Rgba colour, bool clickSound = true)
    {
        var button = Button(parent, name, "", anchor, offset, new Vector2(size, size), colour, icon: icon, clickSound: clickSound);
        button.TargetGraphic!.CornerRadius = size / 2;
        return button;
    }

    /// <summary>
    /// A big button whose only calls are the ones added to it: the controller's operations it calls play
    /// the click themselves, so the kit's own click would sound twice.
    /// </summary>
    public static Button PlainButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Rgba colour, Sprite? icon = null, float fontSize = 0)
    {
        var button = Button(parent, name, caption, anchor, offset, size, colour, icon: icon, fontSize: fontSize, clickSound: false);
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

    /// <summary>A soft pill with a big line of text, for the question number and the answer cheers.</summary>
    public static (Image Pill, Text Text) Pill(GameObject parent, string name, string textName, string text, Vector2 anchor, Vector2 offset, Vector2 size, Rgba colour, float fontSize)
    {
        var pill = Box(parent, name, anchor, offset, size, colour, size.Y / 2, 8);
        pill.BorderColor = Rgba.White;
        pill.BorderWidth = 6;
        pill.RaycastTarget = false;
        var label = Label(pill.GameObject, textName, text, Center, Vector2.Zero, size - new Vector2(30, 0), fontSize, Rgba.White, outline: true);
        return (pill, label);
    }

    /// <summary>A big outlined word, the way titles are written on the quiz and level cards.</summary>
    public static Text Title(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Rgba colour)
    {
        var title = Label(parent, name, text, anchor, offset, size, fontSize, colour);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = Math.Max(4, fontSize / 12);
        return title;
    }

    /// <summary>The click every button plays; silent when there is no sound manager.</summary>
    public static void PlayClick()
    {
        if (SoundManager._SoundManager.Alive())
        {
            SoundManager._SoundManager.playButtonClickSound();
        }
    }

    /// <summary>The loading panel: a full-screen picture with a percentage text and, optionally, a fill bar.</summary>
    public static (GameObject Panel, Text Percent, Image? Bar) LoadingPanel(GameObject parent, string name, string textName, string? barName)
    {
        var panel = Backdrop(parent, name, Rgba.White, active: false);
        panel.RaycastTarget = true;
        WordedText.Bind(Label(panel.GameObject, name + "Title", "", Center, new Vector2(0, 260), new Vector2(1200, 120), 88, Rgba.White, outline: true), "Loading.Title");
        var percent = Label(panel.GameObject, textName, "0%", Center, new Vector2(0, 400), new Vector2(600, 90), 64, Rgba.White, outline: true);
        Image? bar = null;
        if (barName is not null)
        {
            Box(panel.GameObject, name + "BarBack", Center, new Vector2(0, 330), new Vector2(1000, 56), Palette.Shade, 28);
            bar = Box(panel.GameObject, barName, Center, new Vector2(0, 330), new Vector2(984, 40), Palette.Sun, 20);
            bar.Fill = FillMethod.Horizontal;
            bar.FillAmount = 0;
        }

        return (panel.GameObject, percent, bar);
    }
}
