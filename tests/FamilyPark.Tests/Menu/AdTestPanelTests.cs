/*
 * Checks the ad test panel on the main menu: when it appears, and what its buttons do to ad
 * requests, the score, the active scene and the banner. The `Menu` helper boots straight into the
 * menu with a recorder for requests, while the banner test runs on `AdGame`, where a banner object
 * exists to be hidden and shown.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Ads;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class AdTestPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_is_on_the_menu_only_when_asked_for(bool wanted)
    {
        using var game = Menu(wanted);
        Assert.Equal(wanted, game.World.Find(AdTestPanel.ObjectName) is not null);
    }

    [Fact]
    public void The_option_on_the_command_line_asks_for_it()
    {
        Assert.True(CommandLine.Parse(["--ad-test"]).AdTest);
        Assert.False(CommandLine.Parse([]).AdTest);
    }

    [Fact]
    public void Its_buttons_ask_for_the_two_placements_raise_the_score_and_start_the_game_again()
    {
        // The stored score is seeded before boot, so one press must take 600 to 900, both in the
        // label and in the preferences.
        using var game = Menu(true, p => p.SetInt(PrefKeys.Score, 600));
        Assert.Equal("600", game.Get<Text>("AdTestScore").Value);
        game.Click("AdTestAddReward");
        Assert.Equal("900", game.Get<Text>("AdTestScore").Value);
        Assert.Equal(900, game.Prefs.GetInt(PrefKeys.Score, 0));
        game.Click("AdTestInterstitial");
        game.Click("AdTestVideo");
        // One list holds both clicks in order, so swapped placements or an extra request would
        // fail.
        Assert.Equal([(Adspref.GameEnd, false), (Adspref.GamePause, false)], game.Ads.Requests);

        game.Click("AdTestLoadScene");
        game.Host.Step(2);
        Assert.Equal(GameScenes.Startup, game.ActiveSceneIndex);
    }

    [Fact]
    public void Its_banner_buttons_hide_and_show_the_banner()
    {
        using var ads = new AdGame(configure: a => a.TestPanel = true);
        // The banner is looked up with `!`, so it must exist before the first click; hence the
        // wait.
        ads.UntilAdMobReady();
        ads.StepSeconds(1.5);
        ads.Game.Click("AdTestHideBanner");
        Assert.False(ads.World.Find("AdBanner")!.ActiveSelf);
        ads.Game.Click("AdTestShowBanner");
        Assert.True(ads.World.Find("AdBanner")!.ActiveSelf);
        // The filter ignores case but the comparison does not: capitals, the trailing space and
        // the order all count.
        Assert.Equal(["Calling Banner", "Calling banner "], ads.Game.Log.Lines.Where(l => l.StartsWith("Calling ", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// The panel flag goes into the settings before the game is built, so it is already set when
    /// the menu loads.
    /// </summary>
    private static TestGame Menu(bool panel, Action<FamilyPark.Engine.Prefs.IPreferenceStore>? seed = null)
    {
        var settings = new GameSettings { PrivacyPolicyUrl = "http://127.0.0.1:9/privacy", MoreGamesUrl = "http://127.0.0.1:9/more-games" };
        settings.Ads.TestPanel = panel;
        settings.Ads.Pacing = AdPacing.Off();
        return new TestGame(settings: settings, seedPrefs: seed).BootInto(GameScenes.MainMenu);
    }
}
