using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Builds the settings page: the music and sound sliders, the full-screen switch, the fresh start and its question,
/// the way to the grown-ups' page and the back arrow; the page's controller is <see cref="SettingsPage"/>.
/// </summary>
public static class SettingsPageBuilder
{
    /// <summary>Lays the page out on the menu's canvas, hidden, and its controller beside it.</summary>
    public static SettingsPage Build(GameObject canvas, MainMenuScriptHandler menu)
    {
        var settings = canvas.Scene.Create("SettingsPage").AddComponent<SettingsPage>();
        settings.menu = menu;
        var page = UiKit.Group(canvas, "SettingsPanel", active: false);
        settings.page = page;
        MenuWidgets.PageTitle(page, "SettingsTitle", "Settings");
        // The keys start on the way back, where Enter changes nothing: never on "Start again".
        var back = MenuWidgets.BackButton(page, "SettingsBackButton");
        back.OnClick.Add(settings, s => s.Back(), "SettingsPage.Back");
        back.IsDefault = true;
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "SettingsCoins"));

        var card = UiKit.Box(page, "SettingsCard", UiKit.Center, new Vector2(0, 40), new Vector2(1500, 700), Palette.Cream, 60, 14);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 8;
        card.RaycastTarget = false;
        var face = card.GameObject;

        settings.musicSlider = Slider(face, "Music", "Music", MenuArt.Note, -225, Palette.Ocean, music: true);
        settings.soundSlider = Slider(face, "Sounds", "Sounds", SpriteArt.SoundOn, -80, Palette.Orange, music: false);

        Badge(face, "FullScreen", MenuArt.FullScreen, 65, Palette.Mint);
        RowLabel(face, "FullScreenTitle", "Full screen", 65, 420);
        var full = UiKit.Button(face, "FullScreenButton", "Off", UiKit.Center, new Vector2(190, 65), new Vector2(300, 120), Palette.InkSoft, fontSize: 62);
        full.OnClick.Add(settings, s => s.ToggleFullScreen(), "SettingsPage.ToggleFullScreen");
        settings.fullScreenButton = full;
        settings.fullScreenLabel = UiKit.CaptionOf(full);

        UiKit.Button(face, "FreshStartButton", "Start again from the beginning", UiKit.Center, new Vector2(0, 210), new Vector2(1000, 120), Palette.Coral, icon: SpriteArt.Restart, fontSize: 54)
            .OnClick.Add(settings, s => s.AskFreshStart(), "SettingsPage.AskFreshStart");
        settings.freshStartNote = UiKit.Label(face, "FreshStartNote", "", UiKit.Center, new Vector2(0, 300), new Vector2(1420, 64), 42, Palette.InkSoft);

        settings.versionNote = UiKit.Label(page, "VersionNote", "", UiKit.BottomRight, new Vector2(-236, -40), new Vector2(440, 44), 30, Rgba.White, outline: true);
        settings.versionNote.Align = TextAlign.Right;

        // The grown-ups' page, in the corner clear of the banner's strip, behind the grown-up check;
        // made before the fresh start question so the question's veil covers it.
        var grownups = GrownupsPageBuilder.Build(canvas, settings);
        var grownupsButton = UiKit.Button(page, "GrownupsButton", Words.Of(page.World).Get("Grownups.Title"), UiKit.BottomLeft, new Vector2(250, -95), new Vector2(420, 110), Palette.Berry, icon: SpriteArt.Trophy, fontSize: 40);
        WordedText.Bind(grownupsButton, "Grownups.Title");
        grownupsButton.OnClick.Add(grownups, g => g.Ask(), "GrownupsPage.Ask");

        settings.freshStartQuestion = Question(page, settings);
        return settings;
    }

    private static VolumeSlider Slider(GameObject face, string name, string caption, Sprite icon, float y, Rgba colour, bool music)
    {
        const float barX = 190;
        const float knob = 124;
        const float hitWidth = 740;
        Badge(face, name, icon, y, colour);
        RowLabel(face, name + "Title", caption, y, 230);

        // The bar's touch area runs the knob's width past each end of the visible track, so a knob at 0 or 1
        // sits over the end of the track and the whole knob can be grabbed.
        var area = UiKit.Box(face, name + "Slider", UiKit.Center, new Vector2(barX, y), new Vector2(hitWidth, 150), Rgba.Clear, 0);
        var bar = area.GameObject.AddComponent<Scrollbar>();
        bar.Axis = ScrollAxis.Horizontal;
        bar.Size = knob / hitWidth;
        var track = UiKit.Box(area.GameObject, name + "Track", UiKit.Center, Vector2.Zero, new Vector2(hitWidth - knob, 64), Palette.Locked, 32);
        track.BorderColor = Rgba.White;
        track.BorderWidth = 6;
        var fill = UiKit.Box(track.GameObject, name + "Fill", UiKit.Center, Vector2.Zero, new Vector2(hitWidth - knob - 12, 52), colour, 26);
        fill.Fill = FillMethod.Horizontal;
        var handle = UiKit.Box(area.GameObject, name + "Handle", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, Rgba.Clear, 0);
        bar.Handle = handle.Rect;
        var knobBox = UiKit.Box(handle.GameObject, name + "Knob", UiKit.Center, Vector2.Zero, new Vector2(knob, knob), Palette.Sun, knob / 2, 10);
        knobBox.BorderColor = Rgba.White;
        knobBox.BorderWidth = 8;

        var slider = area.GameObject.AddComponent<VolumeSlider>();
        slider.music = music;
        slider.bar = bar;
        slider.fill = fill;
        bar.OnValueChanged.Add(slider.Moved);

        UiKit.RoundButton(face, name + "Down", MenuArt.Minus, UiKit.Center, new Vector2(barX - (hitWidth / 2) - 72, y), 124, colour, clickSound: false)
            .OnClick.Add(slider, s => s.Step(-1), $"{name}Slider.Step(-1)");
        UiKit.RoundButton(face, name + "Up", MenuArt.Plus, UiKit.Center, new Vector2(barX + (hitWidth / 2) + 72, y), 124, colour, clickSound: false)
            .OnClick.Add(slider, s => s.Step(1), $"{name}Slider.Step(+1)");
        return slider;
    }

    /// <summary>A round coloured badge with the row's picture, at the card's left.</summary>
    private static void Badge(GameObject face, string name, Sprite icon, float y, Rgba colour)
    {
        var badge = UiKit.Box(face, name + "Badge", UiKit.Center, new Vector2(-660, y), new Vector2(112, 112), colour, 56);
        badge.BorderColor = Rgba.White;
        badge.BorderWidth = 6;
        badge.RaycastTarget = false;
        UiKit.Picture(badge.GameObject, name + "BadgeIcon", icon, UiKit.Center, Vector2.Zero, new Vector2(76, 76));
    }

    private static void RowLabel(GameObject face, string name, string text, float y, float width)
    {
        var label = UiKit.Label(face, name, text, UiKit.Center, new Vector2(-585 + (width / 2), y), new Vector2(width, 110), 56, Palette.Ink);
        label.Align = TextAlign.Left;
    }

    /// <summary>The second question after the grown-up check: keeping everything is the big, easy answer.</summary>
    private static GameObject Question(GameObject page, SettingsPage settings)
    {
        var veil = UiKit.Backdrop(page, "FreshStartQuestion", new Rgba(30, 20, 60, 200), active: false);
        veil.RaycastTarget = true;
        var card = UiKit.Box(veil.GameObject, "FreshStartCard", UiKit.Center, Vector2.Zero, new Vector2(1180, 640), Palette.Cream, 60, 18);
        card.BorderColor = Palette.Coral;
        card.BorderWidth = 10;
        var face = card.GameObject;
        UiKit.Label(face, "FreshStartTitle", "Are you sure?", UiKit.Top, new Vector2(0, 105), new Vector2(1080, 120), 88, Palette.Coral);
        UiKit.Label(face, "FreshStartWarning", "Every level, coin and costume will be gone.\nThe volumes and the privacy answer stay.", UiKit.Top, new Vector2(0, 250), new Vector2(1080, 140), 48, Palette.Ink);
        var keep = UiKit.Button(face, "FreshStartNoButton", "No, keep it all", UiKit.Center, new Vector2(-215, 170), new Vector2(560, 160), Palette.Grass, fontSize: 64);
        // Keeping everything is the way back and where the keys' ring starts.
        (keep.IsCancel, keep.IsDefault) = (true, true);
        keep.OnClick.Add(settings, s => s.KeepProgress(), "SettingsPage.KeepProgress");
        UiKit.Button(face, "FreshStartYesButton", "Yes, start again", UiKit.Center, new Vector2(330, 170), new Vector2(400, 120), Palette.Coral, fontSize: 46)
            .OnClick.Add(settings, s => s.StartAfresh(), "SettingsPage.StartAfresh");
        return veil.GameObject;
    }
}
