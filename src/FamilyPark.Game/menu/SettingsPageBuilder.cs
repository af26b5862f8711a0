using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Builds the settings page: the music and sound sliders, the full-screen switch, the language row, the fresh start
/// and its question, the way to the grown-ups' page and the back arrow; the page's controller is <see cref="SettingsPage"/>.
/// </summary>
public static class SettingsPageBuilder
{
    // The rows' controls share one column: a slider's bar (and its touch area) or the language's name in the
    // middle, a round button either side of it.
    private const float BarX = 190;
    private const float HitWidth = 740;

    // Rows stand 126 apart: a round button a row smaller, so a tap on one's edge never lands on the row below.
    private const float RowButton = 116;

    /// <summary>Lays the page out on the menu's canvas, hidden, and its controller beside it.</summary>
    public static SettingsPage Build(GameObject canvas, MainMenuScriptHandler menu)
    {
        var settings = canvas.Scene.Create("SettingsPage").AddComponent<SettingsPage>();
        settings.menu = menu;
        var page = UiKit.Group(canvas, "SettingsPanel", active: false);
        settings.page = page;
        MenuWidgets.PageTitle(page, "SettingsTitle", "Settings.Title");
        // The keys start on the way back, where Enter changes nothing: never on "Start again".
        var back = MenuWidgets.BackButton(page, "SettingsBackButton");
        back.OnClick.Add(settings, s => s.Back(), "SettingsPage.Back");
        back.IsDefault = true;
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "SettingsCoins"));

        var card = UiKit.Box(page, "SettingsCard", UiKit.Center, new Vector2(0, 12), new Vector2(1500, 760), Palette.Cream, 60, 14);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 8;
        card.RaycastTarget = false;
        var face = card.GameObject;

        settings.musicSlider = Slider(face, "Music", "Settings.Music", MenuArt.Note, -300, Palette.Ocean, music: true);
        settings.soundSlider = Slider(face, "Sounds", "Settings.Sounds", SpriteArt.SoundOn, -174, Palette.Orange, music: false);

        Badge(face, "FullScreen", MenuArt.FullScreen, -48, Palette.Mint);
        RowLabel(face, "FullScreenTitle", "Settings.FullScreen", -48, 420);
        var full = UiKit.Button(face, "FullScreenButton", Words.Of(face.World).Get("Settings.Off"), UiKit.Center, new Vector2(BarX, -48), new Vector2(300, 110), Palette.InkSoft, fontSize: 62);
        full.OnClick.Add(settings, s => s.ToggleFullScreen(), "SettingsPage.ToggleFullScreen");
        settings.fullScreenButton = full;
        settings.fullScreenLabel = UiKit.CaptionOf(full);

        settings.languageName = LanguageRow(face, settings, 78);

        // Set well below the rows, so the arrow keys go along the language row rather than down to "Start again".

        var freshStart = UiKit.Button(face, "FreshStartButton", Words.Of(face.World).Get("Settings.FreshStart"), UiKit.Center, new Vector2(0, 246), new Vector2(1000, 100), Palette.Coral, icon: SpriteArt.Restart, fontSize: 54);
        freshStart.OnClick.Add(settings, s => s.AskFreshStart(), "SettingsPage.AskFreshStart");
        WordedText.Bind(freshStart, "Settings.FreshStart");
        settings.freshStartNote = UiKit.Label(face, "FreshStartNote", "", UiKit.Center, new Vector2(0, 330), new Vector2(1420, 56), 42, Palette.InkSoft);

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

    /// <summary>
    /// The language row: the language spoken now, written in its own words between a left and a right arrow.
    /// Each arrow (and a tap on the name) goes round the languages and switches the whole game at once.
    /// </summary>
    private static Text LanguageRow(GameObject face, SettingsPage settings, float y)
    {
        Badge(face, "Language", LanguageGlyph.Sprite, y, Palette.Pink);
        // A little more room than the sliders' names, short of the left arrow: "Language" is the longest.
        RowLabel(face, "LanguageTitle", "Settings.Language", y, 250);
        var name = UiKit.Button(face, "LanguageButton", Words.Of(face.World).Current.OwnName, UiKit.Center, new Vector2(BarX, y), new Vector2(560, 110), Palette.Berry, fontSize: 60);
        name.OnClick.Add(settings, s => s.StepLanguage(1), "SettingsPage.StepLanguage(+1)");
        UiKit.RoundButton(face, "LanguagePrevious", MenuArt.ArrowLeft, UiKit.Center, new Vector2(BarX - (HitWidth / 2) - 72, y), RowButton, Palette.Pink)
            .OnClick.Add(settings, s => s.StepLanguage(-1), "SettingsPage.StepLanguage(-1)");
        UiKit.RoundButton(face, "LanguageNext", MenuArt.ArrowRight, UiKit.Center, new Vector2(BarX + (HitWidth / 2) + 72, y), RowButton, Palette.Pink)
            .OnClick.Add(settings, s => s.StepLanguage(1), "SettingsPage.StepLanguage(+1)");
        return UiKit.CaptionOf(name);
    }

    private static VolumeSlider Slider(GameObject face, string name, string captionKey, Sprite icon, float y, Rgba colour, bool music)
    {
        const float knob = 124;
        Badge(face, name, icon, y, colour);
        RowLabel(face, name + "Title", captionKey, y, 230);

        // The bar's touch area runs the knob's width past each end of the visible track, so a knob at 0 or 1
        // sits over the end of the track and the whole knob can be grabbed.
        var area = UiKit.Box(face, name + "Slider", UiKit.Center, new Vector2(BarX, y), new Vector2(HitWidth, 116), Rgba.Clear, 0);
        var bar = area.GameObject.AddComponent<Scrollbar>();
        bar.Axis = ScrollAxis.Horizontal;
        bar.Size = knob / HitWidth;
        var track = UiKit.Box(area.GameObject, name + "Track", UiKit.Center, Vector2.Zero, new Vector2(HitWidth - knob, 64), Palette.Locked, 32);
        track.BorderColor = Rgba.White;
        track.BorderWidth = 6;
        var fill = UiKit.Box(track.GameObject, name + "Fill", UiKit.Center, Vector2.Zero, new Vector2(HitWidth - knob - 12, 52), colour, 26);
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

        UiKit.RoundButton(face, name + "Down", MenuArt.Minus, UiKit.Center, new Vector2(BarX - (HitWidth / 2) - 72, y), RowButton, colour, clickSound: false)
            .OnClick.Add(slider, s => s.Step(-1), $"{name}Slider.Step(-1)");
        UiKit.RoundButton(face, name + "Up", MenuArt.Plus, UiKit.Center, new Vector2(BarX + (HitWidth / 2) + 72, y), RowButton, colour, clickSound: false)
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

    private static void RowLabel(GameObject face, string name, string key, float y, float width)
    {
        var label = UiKit.Label(face, name, "", UiKit.Center, new Vector2(-585 + (width / 2), y), new Vector2(width, 110), 56, Palette.Ink);
        label.Align = TextAlign.Left;
        WordedText.Bind(label, key);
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
        WordedText.Bind(UiKit.Label(face, "FreshStartTitle", "", UiKit.Top, new Vector2(0, 105), new Vector2(1080, 120), 88, Palette.Coral), "FreshStart.Title");
        WordedText.Bind(UiKit.Label(face, "FreshStartWarning", "", UiKit.Top, new Vector2(0, 250), new Vector2(1080, 140), 48, Palette.Ink), "FreshStart.Warning");
        var keep = UiKit.Button(face, "FreshStartNoButton", Words.Of(face.World).Get("FreshStart.Keep"), UiKit.Center, new Vector2(-215, 170), new Vector2(560, 160), Palette.Grass, fontSize: 64);
        WordedText.Bind(keep, "FreshStart.Keep");
        // Keeping everything is the way back and where the keys' ring starts.
        (keep.IsCancel, keep.IsDefault) = (true, true);
        keep.OnClick.Add(settings, s => s.KeepProgress(), "SettingsPage.KeepProgress");
        var yes = UiKit.Button(face, "FreshStartYesButton", Words.Of(face.World).Get("FreshStart.Yes"), UiKit.Center, new Vector2(330, 170), new Vector2(400, 120), Palette.Coral, fontSize: 46);
        yes.OnClick.Add(settings, s => s.StartAfresh(), "SettingsPage.StartAfresh");
        WordedText.Bind(yes, "FreshStart.Yes");
        return veil.GameObject;
    }
}
