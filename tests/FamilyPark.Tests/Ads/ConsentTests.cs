/*
 * Checks that the consent panel keeps the menu covered and both ad networks idle until a parent
 * accepts. Each test starts a game with consent given or withheld, steps simulated time, and reads
 * the log, the networks' request lists, the stored preferences and the panel's state. Accepting
 * stores PrivacyPolicy as 1 and hides the panel, and only then can the start-up reach the
 * networks.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Ads;

public class ConsentTests
{
    [Fact]
    public void Once_accepted_the_panel_never_shows_and_the_accept_list_runs_at_once()
    {
        using var ads = new AdGame(consented: true);
        Assert.False(ads.World.Find("PolicyPanel")!.ActiveSelf);

        // The accept list started AdMob's start-up as the consent object came up: the network test comes
        // one second later.
        Assert.False(AdGame.AdMobAdapter.IsInitialized);
        // The extra 0.05 s carries the run past the one-second network test rather than stopping
        // right on it.
        ads.StepSeconds(1.05);
        Assert.Contains("AdMob (simulated): starting", ads.Game.Log.Lines);
        // The click is a check too: it throws when something covers the button.
        ads.Game.Click("PlayButton");
    }

    [Fact]
    public void On_a_fresh_start_the_panel_covers_the_menu_and_no_network_starts_or_is_asked_until_a_parent_accepts()
    {
        using var ads = new AdGame(consented: false);
        // Three seconds is well past the one-second network test, so a start that ignored consent
        // would show in the log.
        ads.StepSeconds(3);
        Assert.True(ads.World.Find("PolicyPanel")!.ActiveInHierarchy);
        Assert.Throws<InvalidOperationException>(() => ads.Game.Click("PlayButton"));
        // The request and the availability queries come before the empty-list checks because, once
        // a network runs, a query can itself start a load.
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, false);
        Assert.False(ApplovinAds.instance!.HasAdmobInterstialAvaible());
        Assert.False(ApplovinAds.instance.HasRewardedAvaiable());
        Assert.False(AdGame.AdMobAdapter.HasAdmobInterstialAvaible());
        ads.StepSeconds(2);
        Assert.DoesNotContain("AdMob (simulated): starting", ads.Game.Log.Lines);
        Assert.DoesNotContain("AppLovin (simulated): starting", ads.Game.Log.Lines);
        Assert.Empty(ads.AdMob.Requests);
        Assert.Empty(ads.AppLovin.Requests);
        Assert.Null(ads.FullScreenAd);

        ads.Game.Click("PrivacyPolicyButton");
        ads.Game.AnswerGrownUpCheck(right: true);
        Assert.Equal(["http://127.0.0.1:9/privacy"], ads.Game.Urls.Opened);
        // Reading the policy, even past the grown-up check, does not count as accepting it.
        Assert.Equal(0, ads.Game.Prefs.GetInt(PrefKeys.PrivacyPolicy));

        ads.Game.Click("AcceptPolicyButton");
        Assert.Equal(1, ads.Game.Prefs.GetInt(PrefKeys.PrivacyPolicy));
        Assert.False(ads.World.Find("PolicyPanel")!.ActiveInHierarchy);
        ads.Game.Click("PlayButton");
        ads.UntilAdMobReady();
        Assert.True(ApplovinAds.instance.IsInitialized);
        Assert.NotEmpty(ads.AppLovin.Requests);
    }

    [Fact]
    public void The_panel_stays_in_front_when_the_splash_opens_the_menu()
    {
        using var game = new Support.TestGame(consented: false).Boot();
        game.Host.StepUntil(() => game.World.Scenes.Active.BuildIndex == GameScenes.MainMenu, 60 * 10, "the menu");
        game.Host.Step(3);
        Assert.True(game.Find("PolicyPanel").ActiveInHierarchy);
        Assert.Throws<InvalidOperationException>(() => game.Click("PlayButton"));
        game.Click("AcceptPolicyButton");
        game.Click("PlayButton");
    }
}
