using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>The menu's recurring pieces: page headers, the coin pill, round icon buttons, picture cards, level pages.</summary>
internal static class MenuWidgets
{
    public const float HeaderY = 100;

    /// <summary>A page title in the middle of the header row, in the words of <paramref name="key"/>.</summary>
    public static Text PageTitle(GameObject page, string name, string key)
    {
        var title = UiKit.Label(page, name, "", UiKit.Top, new Vector2(0, HeaderY), new Vector2(1200, 140), 92, Palette.Sun);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 8;
        WordedText.Bind(title, key);
        return title;
    }

    /// <summary>
    /// The balance in the top-right corner: a coin and the number, on a soft dark pill. The number's room
    /// holds the longest balance the menu writes ("-99999"; larger ones are shortened to "2.1B").
    /// </summary>
    public static Text CoinPill(GameObject page, string name)
    {
        var pill = UiKit.Box(page, name + "Pill", UiKit.TopRight, new Vector2(-210, HeaderY), new Vector2(340, 116), Palette.Shade, 58);
        pill.BorderColor = Rgba.White.WithAlpha(200);
        pill.BorderWidth = 5;
        pill.RaycastTarget = false;
        UiKit.Picture(pill.GameObject, name + "Icon", SpriteArt.Coin, UiKit.Center, new Vector2(-112, 0), new Vector2(96, 96));
        var label = UiKit.Label(pill.GameObject, name, "0", UiKit.Center, new Vector2(48, 0), new Vector2(212, 100), 56, Palette.Sun, outline: true);
        label.Align = TextAlign.Left;
        return label;
    }

    /// <summary>The back arrow in the header's left corner.</summary>
    public static Button BackButton(GameObject page, string name)
    {
        var back = UiKit.RoundButton(page, name, SpriteArt.Back, UiKit.TopLeft, new Vector2(120, HeaderY), 150, Palette.Coral);
        back.IsCancel = true;
        return back;
    }

    /// <summary>
    /// A big picture card: a coloured rounded button with a cream window for its pictures and a caption
    /// underneath, in the words of <paramref name="captionKey"/>. Returns the button and the window to put the pictures in.
    /// </summary>
    public static (Button Button, GameObject Window) Card(GameObject parent, string name, string captionKey, Vector2 offset, Vector2 size, Rgba colour, float captionSize)
    {
        var button = UiKit.Button(parent, name, "", UiKit.Center, offset, size, colour);
        button.TargetGraphic!.CornerRadius = 56;
        button.TargetGraphic.BorderWidth = 8;
        button.TargetGraphic.Shadow = 14;
        var windowHeight = size.Y - 200;
        var window = UiKit.Box(button.GameObject, name + "Window", UiKit.Top, new Vector2(0, 28 + (windowHeight / 2)), new Vector2(size.X - 56, windowHeight), Palette.Cream, 40);
        window.RaycastTarget = false;
        var caption = UiKit.Label(button.GameObject, name + "Label", "", UiKit.Bottom, new Vector2(0, -88), new Vector2(size.X - 30, 140), captionSize, Rgba.White, outline: true);
        caption.OutlineWidth = Math.Max(5, captionSize / 11);
        WordedText.Bind(caption, captionKey);
        return (button, window.GameObject);
    }

    /// <summary>
    /// A scrolling page of level buttons: a clipped window with its scroll bar on the right. Returns the view,
    /// the content (the parent of the level buttons) and the bar.
    /// </summary>
    public static (ScrollView View, GameObject Content, Scrollbar Bar) LevelScroller(GameObject page, string name, Vector2 offset, Vector2 size, float contentHeight)
    {
        var viewport = UiKit.Box(page, name + "View", UiKit.Center, offset, size, Palette.Cream.WithAlpha(215), 56, 12);
        viewport.BorderColor = Rgba.White;
        viewport.BorderWidth = 6;
        // The twenty buttons and their padlocks mostly keep still: one picture of them, painted again when one changes.
        viewport.GameObject.AddComponent<RectMask>().KeepsPicture = true;
        var content = page.Scene.Create(name + "Levels", viewport.GameObject);
        var rect = content.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, contentHeight);
        rect.AnchoredPosition = Vector2.Zero;

        var track = UiKit.Box(page, name + "Scrollbar", UiKit.Center, offset + new Vector2((size.X / 2) + 54, 0), new Vector2(52, size.Y - 40), Palette.Shade, 26);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        var handle = UiKit.Box(track.GameObject, name + "ScrollHandle", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, Palette.Sun, 22);
        handle.BorderColor = Rgba.White;
        handle.BorderWidth = 4;
        bar.Handle = handle.Rect;

        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Content = rect;
        view.Scrollbar = bar;
        return (view, content, bar);
    }

    /// <summary>
    /// A round numbered level button: child 0 is its number, child 1 its lock marker (a grey veil with a
    /// padlock, active while the level is locked), child 2 the gold star of a finished level (hidden until then).
    /// </summary>
    public static Button LevelButton(GameObject content, string name, int number, Vector2 offset, float size, Rgba colour)
    {
        var button = UiKit.Button(content, name, "", UiKit.Top, offset, new Vector2(size, size), colour);
        var box = button.TargetGraphic!;
        box.CornerRadius = size / 2;
        box.BorderWidth = 8;
        box.Shadow = 12;
        UiKit.Label(box.GameObject, name + "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Center, Vector2.Zero, new Vector2(size, size), size * 0.5f, Rgba.White, outline: true)
            .OutlineWidth = size * 0.04f;
        // A soft, greyed version of the button's own colour, so locked levels still look like part of the row.
        var veil = UiKit.Box(box.GameObject, name + "Lock", UiKit.Center, Vector2.Zero, new Vector2(size, size), Rgba.Lerp(colour, Palette.Locked, 0.7f), size / 2);
        veil.BorderColor = Rgba.White;
        veil.BorderWidth = 8;
        veil.RaycastTarget = false;
        UiKit.Picture(veil.GameObject, name + "Padlock", SpriteArt.Padlock, UiKit.Center, new Vector2(0, 4), new Vector2(size * 0.62f, size * 0.62f));
        // The star sits on the rim at the top right, half outside, so the number stays clear.
        UiKit.Picture(box.GameObject, name + "Star", SpriteArt.Star, UiKit.TopRight, new Vector2(-size * 0.08f, size * 0.1f), new Vector2(size * 0.46f, size * 0.46f))
            .GameObject.SetActive(false);
        return button;
    }
}
