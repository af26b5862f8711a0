/*
 * Drives the settings page with pointer, keys and gamepad, and checks that the slider, the saved
 * preference and the volume heard stay in step. OpenSettings seeds the saved volumes, boots the
 * menu and opens the page; OnTrack, PastEnd and Drag turn shares of a slider into screen points,
 * which Press plays back a frame at a time. RingOn moves the focus for the key and pad cases. The
 * remaining tests cover the link to the main page's sound toggle, the full-screen switch, the way
 * back and the version note.
 */
using System.Numerics;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class SettingsPageTests
{
    /// <summary>
    /// Music is measured at the listener, which the main page's toggle also changes, and sounds at
    /// their own source. Any name but "Music" is read as sounds.
    /// </summary>
    private static float Heard(TestGame game, string slider) =>
        slider == "Music" ? game.World.Audio.ListenerVolume : SoundManager._SoundManager!.sfxSource.Volume;

    /// <summary>
    /// A volume left null writes no key, so the game starts on its own default. The hook runs
    /// before the menu scene loads, so services registered in it are there when the page starts.
    /// </summary>
    private static TestGame OpenSettings(float? vol = null, float? sfx = null, Action<TestGame>? beforeBoot = null)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            if (vol is { } v)
            {
                p.SetFloat(PrefKeys.Vol, v);
            }

            if (sfx is { } x)
            {
                p.SetFloat(PrefKeys.SFXVol, x);
            }
        });
        beforeBoot?.Invoke(game);
        game.BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        return game;
    }

    /// <summary>A screen point on a slider's visible track, at a share of its length.</summary>
    private static Vector2 OnTrack(TestGame game, string slider, float along)
    {
        var r = game.Find(slider + "Track").GetComponent<RectTransform>()!.ScreenRect;
        // A share of 0.25 lands a quarter of the width from the left edge, at mid height. The
        // share is not limited to 0 to 1.
        return new Vector2(r.X + (along * r.Width), r.Y + (r.Height / 2));
    }

    /// <summary>Past the track's end, inside the slider's touch area: the far side of a knob sitting at 0 or 1.</summary>
    private static Vector2 PastEnd(TestGame game, string slider, bool right)
    {
        var track = game.Find(slider + "Track").GetComponent<RectTransform>()!.ScreenRect;
        var area = game.Find(slider + "Slider").GetComponent<RectTransform>()!.ScreenRect;
        // Halfway between the track's end and the touch area's end, so the area must reach beyond
        // the track. With a track from 100 to 300 and an area from 80 to 320, the right point is
        // 310 and the left one 90.
        var x = right ? (track.X + track.Width + area.X + area.Width) / 2 : (area.X + track.X) / 2;
        return new Vector2(x, track.Y + (track.Height / 2));
    }

    /// <summary>
    /// Needs at least one point. A single point makes a tap; more make a drag with the button held
    /// throughout.
    /// </summary>
    private static void Press(TestGame game, params Vector2[] path)
    {
        game.World.Input.MovePointer(path[0]);
        game.World.Input.SetPointerButton(true);
        // Each change of the pointer gets its own frame, so that the page sees the press, every
        // move and the release separately.
        game.Host.Step();
        foreach (var point in path.Skip(1))
        {
            game.World.Input.MovePointer(point);
            game.Host.Step();
        }

        game.World.Input.SetPointerButton(false);
        game.Host.Step();
    }

    /// <summary>Puts the keys' ring on a button with Tab, as a player without a mouse would.</summary>
    private static void RingOn(TestGame game, string name)
    {
        // Stops after twelve Tabs, so a button that cannot be focused fails the assertion below
        // instead of looping forever.
        for (var i = 0; i < 12 && game.World.Ui.Focus.Focused?.GameObject.Name != name; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        Assert.Equal(name, game.World.Ui.Focus.Focused?.GameObject.Name);
    }

    /// <summary>
    /// Both ends are included, so 20 frames give 21 points: from 0.9 to 0.3 each step is -0.03 and
    /// point 10 lies at 0.6.
    /// </summary>
    private static Vector2[] Drag(TestGame game, string slider, float from, float to, int frames) =>
        [.. Enumerable.Range(0, frames + 1).Select(i => OnTrack(game, slider, from + ((to - from) * i / frames)))];

    /// <summary>Each way a hand or a key moves a volume, at its ends too: the key written and the volume heard agree, within 0 to 1.</summary>
    [Theory]
    [InlineData("Music", "Vol", 0.6f, "tap 0.25", 0.25f)]
    [InlineData("Music", "Vol", 0.6f, "tap past the left end", 0f)]
    [InlineData("Music", "Vol", 0.2f, "tap past the right end", 1f)]
    [InlineData("Music", "Vol", 0.6f, "drag 0.9 to 0.3", 0.3f)]
    [InlineData("Music", "Vol", 0.5f, "drag 0.5 far past the right end", 1f)]
    [InlineData("Music", "Vol", 0.6f, "minus", 0.5f)]
    [InlineData("Music", "Vol", 0.05f, "minus", 0f)]
    [InlineData("Music", "Vol", 0.95f, "plus", 1f)]
    [InlineData("Music", "Vol", 0.6f, "keys minus", 0.5f)]
    [InlineData("Music", "Vol", 0.6f, "pad plus", 0.7f)]
    [InlineData("Sounds", "SFXVol", 0.6f, "tap 0.75", 0.75f)]
    [InlineData("Sounds", "SFXVol", 0.6f, "tap past the left end", 0f)]
    [InlineData("Sounds", "SFXVol", 0.6f, "tap past the right end", 1f)]
    [InlineData("Sounds", "SFXVol", 0.2f, "drag 0.1 to 0.7", 0.7f)]
    [InlineData("Sounds", "SFXVol", 0.5f, "drag 0.5 far past the left end", 0f)]
    [InlineData("Sounds", "SFXVol", 0f, "minus", 0f)]
    [InlineData("Sounds", "SFXVol", 0.4f, "plus", 0.5f)]
    [InlineData("Sounds", "SFXVol", 1f, "plus", 1f)]
    [InlineData("Sounds", "SFXVol", 0.4f, "pad plus", 0.5f)]
    [InlineData("Sounds", "SFXVol", 0.4f, "keys minus", 0.3f)]
    public void A_volume_moved_on_the_page_is_written_and_heard(string slider, string key, float before, string move, float expected)
    {
        // Only the slider under test gets a saved value; the other key stays unwritten.
        using var game = OpenSettings(vol: slider == "Music" ? before : null, sfx: slider == "Sounds" ? before : null);
        // The saved volume holds from the start, and the knob shows it.
        Assert.Equal(before, Heard(game, slider), 3);
        Assert.Equal(before, game.Get<Scrollbar>(slider + "Slider").Value, 3);

        var words = move.Split(' ');
        switch (words[0])
        {
            // Must stand before the plain tap, which would try to parse "past" as a number. In
            // "tap past the right end" the side is word 3, counted from 0.
            case "tap" when words[1] == "past":
                Press(game, PastEnd(game, slider, right: words[3] == "right"));
                break;
            case "tap":
                Press(game, OnTrack(game, slider, float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)));
                break;
            case "drag" when words[2] == "far":
                var start = OnTrack(game, slider, 0.5f);
                var width = game.Find(slider + "Slider").GetComponent<RectTransform>()!.ScreenRect.Width;
                // From the middle of the track, a full slider width ends well outside the touch
                // area, so the drag must go on following the pointer there. The side is word 5 of
                // the move.
                var end = start + new Vector2(words[5] == "right" ? width : -width, 0);
                // Eleven points, a tenth of the way apart, with both ends included.
                Press(game, [.. Enumerable.Range(0, 11).Select(i => Vector2.Lerp(start, end, i / 10f))]);
                break;
            case "drag":
                var culture = System.Globalization.CultureInfo.InvariantCulture;
                Press(game, Drag(game, slider, float.Parse(words[1], culture), float.Parse(words[3], culture), 20));
                break;
            case "minus":
                game.Click(slider + "Down");
                break;
            case "plus":
                game.Click(slider + "Up");
                break;
            case "keys" or "pad":
                // Keys and pad share the way to the button and differ only in what presses it.
                RingOn(game, slider + (words[1] == "minus" ? "Down" : "Up"));
                if (words[0] == "keys")
                {
                    game.Host.PressKey(Key.Enter);
                }
                else
                {
                    game.Host.PressPad(PadButton.A);
                }

                break;
        }

        // A key that was never written reads as -1 and fails, even where 0 is expected.
        Assert.Equal(expected, game.Prefs.GetFloat(key, -1f), 2);
        Assert.Equal(expected, Heard(game, slider), 2);
        Assert.InRange(game.Get<Scrollbar>(slider + "Slider").Value, 0f, 1f);
        // The coloured fill is checked apart from the knob, as it is an image of its own.
        Assert.Equal(expected, game.Get<Image>(slider + "Fill").FillAmount, 2);
    }

    /// <summary>
    /// The sound slider lets a click be heard at the new volume while it moves, a few a second and no more; the
    /// music slider plays no clicks (the music itself changes), and each press of minus or plus clicks once.
    /// </summary>
    [Fact]
    public void Moving_the_sounds_is_heard_a_few_times_a_second_and_the_music_adds_no_clicks()
    {
        using var game = OpenSettings();
        var sfx = SoundManager._SoundManager!.sfxSource;
        // The count starts after the page was opened, since that click has already sounded.
        var clicks = sfx.PlayCount;
        // Two seconds of dragging, back and forth.
        Press(game, [.. Drag(game, "Sounds", 0.1f, 0.9f, 60), .. Drag(game, "Sounds", 0.9f, 0.2f, 60)]);
        var heard = sfx.PlayCount - clicks;
        // The two drags give 122 points, one a frame, so at most 10 clicks shows that the sound is
        // held back and not played on each move.
        Assert.InRange(heard, 4, 10);
        Assert.Equal(game.Prefs.GetFloat(PrefKeys.SFXVol), sfx.Volume);

        clicks = sfx.PlayCount;
        // The music drag covers the same range as the one before, but must leave the click count
        // where it was.
        Press(game, Drag(game, "Music", 0.9f, 0.2f, 60));
        Assert.Equal(clicks, sfx.PlayCount);
        Assert.True(SoundManager._SoundManager.musicSource.IsPlaying);

        game.Click("MusicUp");
        game.Click("SoundsDown");
        Assert.Equal(clicks + 2, sfx.PlayCount);
    }

    /// <summary>
    /// The main page's sound toggle and the music slider tell the same story: muted shows 0 on the slider,
    /// the slider at 0 shows the toggle off, and sound back on is the chosen volume (full after a slider at 0).
    /// </summary>
    [Fact]
    public void The_sound_toggle_and_the_music_slider_agree()
    {
        // Starts on the main page, not through OpenSettings, because the toggle has to be pressed
        // before the page opens.
        using var game = new TestGame(seedPrefs: p => p.SetFloat(PrefKeys.Vol, 0.6f)).BootInto(GameScenes.MainMenu);
        var icon = game.Get<Image>("SoundButtonIcon");
        game.Click("SoundButton");
        game.Click("SettingsButton");
        // Muting moves the knob to 0 but leaves the saved 0.6 alone, so the chosen volume is not
        // lost.
        Assert.Equal((0f, 0.6f), (game.Get<Scrollbar>("MusicSlider").Value, game.Prefs.GetFloat(PrefKeys.Vol)));

        game.Click("MusicUp");
        game.Click("SettingsBackButton");
        // Plus counts from the 0 on show, not from the saved 0.6: the result is 0.1, and any
        // volume above 0 turns the toggle on.
        Assert.Equal((SpriteArt.SoundOn, true, 0.1f), (icon.Sprite, MenuDriver.Menu.soundState, game.World.Audio.ListenerVolume));

        game.Click("SoundButton");
        game.Click("SoundButton");
        // Off and on again comes back to the chosen 0.1, not to full volume.
        Assert.Equal(0.1f, game.World.Audio.ListenerVolume, 3);

        game.Click("SettingsButton");
        game.Click("MusicDown");
        game.Click("SettingsBackButton");
        // One step down from 0.1 reaches 0, which the toggle must show as off although it was not
        // pressed itself.
        Assert.Equal((SpriteArt.SoundOff, false, 0f), (icon.Sprite, MenuDriver.Menu.soundState, game.World.Audio.ListenerVolume));

        game.Click("SoundButton");
        // The slider was left at 0, so there is no volume to return to: sound comes back at 1, and
        // that is saved too.
        Assert.Equal((SpriteArt.SoundOn, 1f, 1f), (icon.Sprite, game.World.Audio.ListenerVolume, game.Prefs.GetFloat(PrefKeys.Vol)));
    }

    /// <summary>The page's switch flips the same window request as the F11 key, and follows the key while it is up.</summary>
    [Fact]
    public void Full_screen_goes_through_the_window_request_of_the_F11_key()
    {
        var requests = new WindowRequests();
        // Registered before the menu starts; without this service the switch stays disabled, as
        // the next test shows.
        using var game = OpenSettings(beforeBoot: g => g.World.Services.Register(requests));
        var label = game.Get<Text>("FullScreenButtonLabel");
        Assert.Equal((false, "Off"), (requests.FullScreen, label.Value));

        game.Click("FullScreenButton");
        Assert.Equal((true, "On"), (requests.FullScreen, label.Value));
        game.Click("FullScreenButton");
        Assert.Equal((false, "Off"), (requests.FullScreen, label.Value));
        // Pad and Enter must act on the focused switch just as a click does.
        RingOn(game, "FullScreenButton");
        game.Host.PressPad(PadButton.A);
        Assert.Equal((true, "On"), (requests.FullScreen, label.Value));
        game.Host.PressKey(Key.Enter);
        Assert.Equal((false, "Off"), (requests.FullScreen, label.Value));

        // What the window does on F11.
        requests.FullScreen = !requests.FullScreen;
        // The label follows an outside change only after a frame has run.
        game.Host.Step();
        Assert.Equal("On", label.Value);
        // The full-screen state must not be saved among the preferences.
        Assert.DoesNotContain(game.Prefs.List(), e => e.Key.Contains("Full", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void With_no_window_the_full_screen_switch_does_nothing()
    {
        using var game = OpenSettings();
        Assert.False(game.Get<Button>("FullScreenButton").Interactable);
        // Clicking a disabled button does not throw here; it simply has no effect.
        game.Click("FullScreenButton");
        Assert.Equal("Off", game.Get<Text>("FullScreenButtonLabel").Value);
    }

    [Fact]
    public void The_page_covers_the_main_page_and_its_back_arrow_returns_to_it()
    {
        using var game = OpenSettings();
        Assert.Equal(["SettingsPanel"], game.ShownPages());
        // The main page's content is out of the hierarchy, so it can be neither seen nor pressed
        // under the settings.
        Assert.False(game.Find("MainMenuContent").ActiveInHierarchy);
        Assert.True(game.Get<Button>("SettingsBackButton").IsCancel);
        Assert.Equal(game.CoinLabels()[0], game.Get<Text>("SettingsCoins").Value);

        game.Click("SettingsBackButton");
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
        // The content is looked at only after one more frame, not straight after the click.
        game.Host.Step();
        Assert.True(game.Find("MainMenuContent").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("1.4.2", "Family Park 1.4.2")]
    [InlineData(null, "")]
    public void The_small_print_names_the_version_the_program_gives(string? version, string shown)
    {
        using var game = OpenSettings(beforeBoot: g =>
        {
            // With no version registered the note must stay empty, not show the bare name.
            if (version is not null)
            {
                g.World.Services.Register(new GameVersion(version));
            }
        });
        Assert.Equal(shown, game.Get<Text>("VersionNote").Value);
    }
}
