/*
 * Checks what the main menu does when its scene starts: which pages it opens, which saved values
 * it reads or resets, and how it sets coins, sound, music and the time scale. Most tests seed the
 * preferences before boot, because the start sequence reads them, and then compare the stored
 * values with what the page shows. Tests that need a world state left by an earlier scene boot
 * first, change the volume or time scale, and only then load the menu. The running controller is
 * reached through the static MainMenuScriptHandler.mmsh, which MenuDriver.Menu wraps.
 */
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class MenuStartTests
{
    [Fact]
    public void A_first_start_shows_zero_coins_everywhere_grants_once_and_opens_the_first_page()
    {
        using var game = MenuDriver.StartMenu();
        // Assert.All passes on an empty list, so the labels are counted first.
        Assert.True(game.CoinLabels().Length >= 3);
        Assert.All(game.CoinLabels(), label => Assert.Equal("0", label));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.FirstTimeComing_1));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned, -1));
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Returning_from_the_quiz_opens_the_quiz_choice_over_the_first_page()
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.ShowLearningMode, 1));
        // Two pages are on at once here: the quiz choice lies over the first page instead of
        // replacing it.
        Assert.Equal(["MainMenuPanel", "LearningModePanel"], game.ShownPages());
        // The quiz choice covers the first page, so its buttons are the ones a child can press.
        game.Click("QuizAnimals");
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.SelectedLearningMode, -1));
    }

    [Fact]
    public void The_first_page_stays_out_of_sight_under_the_pages_opened_over_it()
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.ShowLearningMode, 1));
        game.Click("LearningBackButton");
        Assert.Equal(["MainMenuPanel", "ModeSelectionPanel"], game.ShownPages());
        // The first page is still switched on, yet its buttons are out of reach, so Click throws.
        Assert.Throws<InvalidOperationException>(() => game.Click("PrivacyButton"));
        game.Click("ParkModeButton");
        Assert.Throws<InvalidOperationException>(() => game.Click("QuitButton"));
        game.Click("LevelBackButton");
        game.Click("ModeBackButton");
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
        game.Click("PlayButton");
        // With the first page back on its own, Play hides it again; the stacking does not outlast
        // the return to it.
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
    }

    [Fact]
    public void The_quiz_choice_is_open_before_the_menu_restores_itself()
    {
        // A level pause leaves the time scale low; the menu restores it in its start sequence, which runs
        // after the quiz choice has already been opened.
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.ShowLearningMode, 1)).Boot();
        // Set between boot and the menu load, so that the probe can tell the two steps apart: it
        // reads 0.01 if the page opens first and 1 if the restore does.
        game.World.Time.TimeScale = 0.01f;
        var opened = new List<(bool LearningShown, float TimeScale)>();
        game.World.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == GameScenes.MainMenu)
            {
                var panel = game.Find("LearningModePanel");
                // Attached on scene load, before the page is shown. An OnEnable run inside
                // AddComponent would write to the probe's own list and be missing from this one.
                panel.AddComponent<OrderProbe>().Seen = opened;
            }
        };
        game.World.Scenes.LoadScene(GameScenes.MainMenu);
        game.Host.Step(3);
        // Single also fails if the page was shown twice or not at all.
        Assert.Equal((true, 0.01f), opened.Single());
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>Records, when its page is shown, whether the page is up and what the time scale is.</summary>
    private sealed class OrderProbe : FamilyPark.Engine.Core.Component
    {
        public List<(bool, float)> Seen = [];

        protected internal override void OnEnable() => Seen.Add((GameObject.ActiveInHierarchy, World.Time.TimeScale));
    }

    /// <summary>
    /// Only the value 1 is turned to 0; a 2 comes through the start unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Coming_back_from_a_level_is_forgotten_at_menu_start(int stored, int after)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.ComingFromGP, stored));
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.ComingFromGP, -1));
    }

    /// <summary>
    /// No floor at zero: 100 with -150 added is stored and shown as -50.
    /// </summary>
    [Theory]
    [InlineData(100, 25, 125)]
    [InlineData(100, -150, -50)]
    [InlineData(0, -1, -1)]
    public void AddDiamonds_stores_and_shows_the_new_balance_as_is(int balance, int diamonds, int expected)
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            // Marks the first start as done, so that the seeded balance is not taken for a new
            // player's.
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
            p.SetInt(PrefKeys.TotalCoinsEarned, balance);
        });
        Assert.All(game.CoinLabels(), label => Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), label));
        MenuDriver.Menu.AddDiamonds(diamonds);
        Assert.Equal(expected, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.All(game.CoinLabels(), label => Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label));
    }

    [Fact]
    public void AddDiamonds_without_a_wallet_changes_nothing()
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
            p.SetInt(PrefKeys.TotalCoinsEarned, 40);
        });
        StoreScriptHandler.storeScript!.GameObject.Destroy();
        // A frame passes so that the destroyed store handler is gone before coins are added.
        game.Host.Step();
        MenuDriver.Menu.AddDiamonds(500);
        Assert.Equal(40, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.All(game.CoinLabels(), label => Assert.Equal("40", label));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0f, false)]
    public void The_sound_toggle_starts_on_the_picture_of_the_volume_and_two_presses_end_at_full_volume(float volumeBefore, bool showsOn)
    {
        // Boots without the menu, because the volume has to be in place before the menu picks its
        // picture.
        using var game = new TestGame().Boot();
        // The listener volume is global and may still be off from an earlier visit (a quiz played in silence).
        game.World.Audio.ListenerVolume = volumeBefore;
        game.World.Scenes.LoadScene(GameScenes.MainMenu);
        game.Host.Step(2);
        var icon = game.Get<Image>("SoundButtonIcon");
        Assert.Same(showsOn ? SpriteArt.SoundOn : SpriteArt.SoundOff, icon.Sprite);
        Assert.Equal(volumeBefore, game.World.Audio.ListenerVolume);
        // On even at volume 0, so in that case the first press below turns off a sound that was
        // already silent.
        Assert.True(MenuDriver.Menu.soundState);

        // The toggle itself counts from "on" at every start, whatever the picture.
        game.Click("SoundButton");
        Assert.Equal((SpriteArt.SoundOff, 0f, false), (icon.Sprite, game.World.Audio.ListenerVolume, MenuDriver.Menu.soundState));
        game.Click("SoundButton");
        Assert.Equal((SpriteArt.SoundOn, 1f, true), (icon.Sprite, game.World.Audio.ListenerVolume, MenuDriver.Menu.soundState));
    }

    [Fact]
    public void Sound_turned_off_in_the_menu_still_shows_off_after_a_quiz()
    {
        using var game = MenuDriver.StartMenu();
        game.Click("SoundButton");
        game.OpenQuizChoice();
        game.Click("QuizMath");
        game.StepUntilScene(GameScenes.Learning);
        game.Host.Step(10);
        game.Click("PauseButton");
        game.Click("HomeButton");
        game.StepUntilScene(GameScenes.MainMenu);
        game.Host.Step(2);
        // The menu scene was loaded anew, so the picture comes from the listener volume that
        // outlived the quiz, not from the old controller.
        Assert.Equal((SpriteArt.SoundOff, 0f), (game.Get<Image>("SoundButtonIcon").Sprite, game.World.Audio.ListenerVolume));
    }

    [Fact]
    public void Every_menu_visit_restarts_the_menu_music_and_registers_its_own_controller()
    {
        using var game = MenuDriver.StartMenu();
        var music = SoundManager._SoundManager!.musicSource;
        var first = MenuDriver.Menu;
        // Taken after the first menu tune has started, so that start is not part of the difference
        // checked below.
        var plays = music.PlayCount;
        Assert.Equal((SoundManager._SoundManager.mainMenuSound, 1f), (music.Clip, music.Volume));

        game.OpenParkLevels();
        game.Click("ParkLevel1");
        game.StepUntilScene(GameScenes.Park);
        game.Host.PressKey(FamilyPark.Engine.Input.Key.Escape);
        game.Click("HomeButton");
        game.StepUntilScene(GameScenes.MainMenu);
        game.Host.Step();

        // The static reference must move on to the new scene's controller; the old one went with
        // its scene.
        Assert.NotSame(first, MenuDriver.Menu);
        Assert.True(MenuDriver.Menu.IsActiveAndEnabled);
        // Once for the level's own tune, once for the menu's again.
        Assert.Equal(plays + 2, music.PlayCount);
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
    }

    [Fact]
    public void A_live_controller_keeps_its_place_when_another_one_starts()
    {
        using var game = MenuDriver.StartMenu();
        var first = MenuDriver.Menu;
        var second = game.World.Create("SpareMenu");
        // Kept inactive while its fields are filled, so that its start runs only at
        // SetActive(true) and finds the parents and stale lists in place.
        second.SetActive(false);
        var spare = second.AddComponent<MainMenuScriptHandler>();
        spare.park_levelsParent = game.World.Create("NoLevels");
        spare.house_levelsParent = game.World.Create("NoHouseLevels");

        // Left-overs the spare's start must replace with the (empty) children of its parents.
        spare.park_Levels = [game.World.Create("StaleParkLevel")];
        spare.house_Levels = [game.World.Create("StaleHouseLevel")];
        second.SetActive(true);
        game.Host.Step();
        Assert.Same(first, MainMenuScriptHandler.mmsh);
        Assert.Empty(spare.park_Levels);
        Assert.Empty(spare.house_Levels);
    }

    /// <summary>
    /// The counts fit a fill of 0.006 a frame: from 0, 166 frames give 0.996 and 167 would give
    /// 1.002; from 0.5, 83 give 0.998 and 84 would give 1.004. The overshoot must be cut to exactly
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 166, 167)]
    [InlineData(0.5f, 83, 84)]
    public void The_simulated_fill_runs_while_loading_and_stops_exactly_full(float start, int stillRunningAfter, int doneAfter)
    {
        using var game = MenuDriver.StartMenu();
        var menu = MenuDriver.Menu;
        menu.LoadingBar!.FillAmount = start;
        menu.isLoading = true;
        game.Host.Step(stillRunningAfter);
        Assert.True(menu.isLoading);
        Assert.True(menu.LoadingBar.FillAmount < 1f);
        // The difference is one frame in both cases, which pins the end to a single step.
        game.Host.Step(doneAfter - stillRunningAfter);
        Assert.Equal((false, 1f), (menu.isLoading, menu.LoadingBar.FillAmount));
        // Further frames must leave the full bar alone.
        game.Host.Step(5);
        Assert.Equal(1f, menu.LoadingBar.FillAmount);
    }
}
