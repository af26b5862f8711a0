/*
 * Follows an interstitial request from the facade, a panel, the quiz or the menu through the
 * reachability test and the ping check to the network that shows it. The ping's answer only
 * decides when the ad comes, not whether; AdMob is preferred and AppLovin steps in when AdMob has
 * nothing. One check runs at a time, marked by its busy flag, and requests made meanwhile are
 * dropped. Tests set the fake network's reachability and reply time before asking, then step
 * frames and read FullScreenAd, the pings and the load counts.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Ads;

public class InterstitialPolicyTests
{
    /// <summary>
    /// Returns a game whose AdMob start-up is over; the caller disposes it. Settings passed in
    /// apply from construction, so a long simulated latency already holds back the first loads.
    /// </summary>
    private static AdGame ReadyGame(Action<AdSettings>? configure = null)
    {
        var ads = new AdGame(configure: configure);
        ads.UntilAdMobReady();
        ads.Step(3);
        return ads;
    }

    // The time-out adds a frame's game time at each poll, and polls come every 0.05 s of real time: at 60
    // frames a second a silent ping gives up after 60 polls, about 3 s.
    [Theory]
    [InlineData(20, 0)]
    [InlineData(119, 0)]
    [InlineData(120, 0)]
    [InlineData(null, 2.8)]
    public void A_request_shows_an_interstitial_whatever_the_ping_said(int? replyMs, double secondsBeforeShown)
    {
        using var ads = ReadyGame();
        ads.Network.ReplyMilliseconds = replyMs;
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, false);
        // When the ping answers at once, no frame is stepped before the final checks: the check,
        // the choice of network and the showing all happen inside the request call.
        if (secondsBeforeShown > 0)
        {
            // At 2.8 s the silent ping is still being polled; 0.4 s more passes the time-out of
            // about 3 s.
            ads.StepSeconds(secondsBeforeShown);
            Assert.Null(ads.FullScreenAd);
            Assert.True(AdGame.Check.busy);
            ads.StepSeconds(0.4);
        }

        Assert.NotNull(ads.FullScreenAd);
        Assert.False(AdGame.Check.busy);
    }

    [Fact]
    public void The_check_calls_back_connected_only_for_a_reply_of_119_ms_or_less_in_time()
    {
        using var ads = ReadyGame();
        var answers = new List<bool>();

        // -1: the ping gave up at once with no reply (no route), which is not a fast connection either.
        foreach (var reply in new int?[] { 119, 120, null, -1 })
        {
            ads.Network.ReplyMilliseconds = reply;
            AdGame.Check.CheckInternetConnection((ok, _) => answers.Add(ok));
            // Waiting 3.5 s outlasts the time-out, so each check has ended before the next begins;
            // otherwise the next would be dropped and its answer would be missing from the list.
            ads.StepSeconds(3.5);
        }

        Assert.Equal([true, false, false, false], answers);
    }

    [Fact]
    public void A_second_request_while_the_check_runs_is_dropped()
    {
        using var ads = ReadyGame();
        ads.Network.ReplyMilliseconds = null;
        var calls = 0;
        // With no reply coming, this first check stays busy, so the second check and the facade's
        // request are both dropped. Neither is queued: one ping, one callback and no ad remain
        // even after the time-out.
        AdGame.Check.CheckInternetConnection((_, _) => calls++);
        AdGame.Check.CheckInternetConnection((_, _) => calls++);
        AdGame.Facade.CallInterstitialAd(Adspref.GamePause, false);
        ads.StepSeconds(3.5);
        Assert.Single(ads.Network.Pings);
        Assert.Equal(1, calls);
        Assert.Null(ads.FullScreenAd);
    }

    [Fact]
    public void A_paused_game_keeps_a_silent_check_busy_and_drops_requests_until_play_resumes()
    {
        using var ads = ReadyGame();
        ads.Network.ReplyMilliseconds = null;
        // The time-out adds up game time, which stands still at scale 0, so polling goes on for 20
        // s without ever giving up.
        ads.World.Time.TimeScale = 0;
        AdGame.Facade.CallInterstitialAd(Adspref.GameEnd, false);
        ads.StepSeconds(20);
        Assert.True(AdGame.Check.busy);
        AdGame.Facade.CallInterstitialAd(Adspref.GameEnd, false);
        Assert.Single(ads.Network.Pings);
        Assert.Null(ads.FullScreenAd);

        ads.World.Time.TimeScale = 1;
        // Once time runs again the first request's check times out as usual, and the ad that
        // appears belongs to that request, as the second one started no ping.
        ads.StepSeconds(3.5);
        Assert.False(AdGame.Check.busy);
        Assert.NotNull(ads.FullScreenAd);
    }

    [Fact]
    public void AdMob_wins_when_both_networks_have_an_interstitial()
    {
        using var ads = ReadyGame();
        // Makes sure that AppLovin really holds an interstitial, so that AdMob wins by preference
        // and not for lack of a rival.
        Assert.True(AdGame.AppLovinAdapter.HasAdmobInterstialAvaible());
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, true);
        ads.Step(2);
        Assert.Equal("AdMob", ads.FullScreenNetwork);
        // AppLovin's ad is still there afterwards, so it was not used up by being passed over.
        Assert.True(AdGame.AppLovinAdapter.HasAdmobInterstialAvaible());
    }

    [Fact]
    public void Without_an_AdMob_interstitial_its_query_starts_a_load_and_AppLovin_shows()
    {
        using var ads = ReadyGame(a => a.AdMobSimulation.Interstitial.LatencySeconds = 30);
        // Counted just before the request, so that the one extra load below can be put down to the
        // request itself.
        var asked = ads.Loads("AdMob", "interstitial");
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, false);
        ads.Step(2);
        Assert.Equal("AppLovin", ads.FullScreenNetwork);
        Assert.Equal(asked + 1, ads.Loads("AdMob", "interstitial"));
    }

    [Fact]
    public void With_neither_network_ready_nothing_shows_and_both_were_asked_to_load()
    {
        using var ads = ReadyGame(a =>
        {
            a.AdMobSimulation.Interstitial.LatencySeconds = 30;
            a.AppLovinSimulation.Interstitial.LatencySeconds = 30;
        });
        var admob = ads.Loads("AdMob", "interstitial");
        var applovin = ads.Loads("AppLovin", "interstitial");

        // AppLovin's first load is still on its way, so its query finds nothing to start.
        ads.AppLovin.Simulation.Interstitial.LatencySeconds = 0;
        // With AppLovin's latency now 0, a new load started by this request could arrive within
        // the two frames and show; the unchanged count below confirms that none was started.
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, false);
        ads.Step(2);
        Assert.Null(ads.FullScreenAd);
        Assert.Equal(admob + 1, ads.Loads("AdMob", "interstitial"));
        Assert.Equal(applovin, ads.Loads("AppLovin", "interstitial"));
    }

    [Fact]
    public void An_offline_request_asks_for_no_check_and_shows_nothing()
    {
        using var ads = ReadyGame();
        ads.Network.Reachability = NetworkReachability.NotReachable;
        AdGame.Facade.CallInterstitialAd(Adspref.Menu, false);
        ads.StepSeconds(2);
        // Reachability is tested before the check, so an offline request costs no ping.
        Assert.Empty(ads.Network.Pings);
        Assert.Null(ads.FullScreenAd);
    }

    [Fact]
    public void An_offline_start_tests_after_1_second_then_every_31_and_starts_AdMob_on_the_first_online_test()
    {
        using var ads = new AdGame();
        ads.Network.Reachability = NetworkReachability.NotReachable;
        // The network tests fall at 1, 32 and 63 s. Forty seconds cover the first two, both
        // offline, and going online afterwards must wait for the third.
        ads.StepSeconds(40);
        ads.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Stops at 62.8 s, just before the third test; the next half second passes 63 s.
        ads.StepSeconds(62.8 - 40);
        Assert.DoesNotContain("AdMob (simulated): starting", ads.Game.Log.Lines);
        ads.StepSeconds(0.5);
        Assert.Single(ads.Game.Log.Lines, "AdMob (simulated): starting");
        ads.Step(3);
        Assert.True(AdGame.AdMobAdapter.IsInitialized);
        // Seventy seconds would hold two more 31 s intervals, so a test that kept repeating after
        // the start would log a second start-up line.
        ads.StepSeconds(70);
        Assert.Single(ads.Game.Log.Lines, "AdMob (simulated): starting");
    }

    [Theory]
    [InlineData(false, false, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(false, false, false, 0)]
    public void A_panel_policy_object_asks_when_activated_unless_it_is_the_splash_s(bool isSplash, bool skipFirst, bool online, int pings)
    {
        using var ads = ReadyGame();
        AdGame.Facade.wantToSkipFirstAd = skipFirst;
        ads.Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var panel = ads.World.Create("GiftPanel");
        // The panel is switched off before the component is added, so that isSplash is set by the
        // time activation makes the component ask.
        panel.SetActive(false);
        var caller = panel.AddComponent<AdsCaller>();
        caller.isSplash = isSplash;
        panel.SetActive(true);
        ads.Step(2);
        Assert.Equal(pings, ads.Network.Pings.Count);

        // Whatever the panel does, a request through it is served while online.
        ads.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ads.StepSeconds(1);
        // Only the row that pinged has an ad up. It must be closed first, and the five seconds
        // here outlast the time its close button stays hidden.
        if (ads.FullScreenAd is not null)
        {
            ads.StepSeconds(5);
            ads.Game.Click("AdCloseButton");
        }

        caller.CallingAdsThroughAssignIds(Adspref.Selection, false);
        ads.Step(2);
        // The splash and skip settings silence only the request made on activation; a direct call
        // still goes through the check.
        Assert.Equal(pings + 1, ads.Network.Pings.Count);
        Assert.NotNull(ads.FullScreenAd);
    }

    [Fact]
    public void The_quiz_start_asks_through_the_policy_and_an_ad_covers_the_quiz_until_closed()
    {
        using var ads = ReadyGame();
        ads.World.Scenes.LoadScene(GameScenes.Learning);
        ads.Game.StepUntilScene(GameScenes.Learning);
        ads.Step(3);
        Assert.NotNull(ads.FullScreenAd);
        // Just past the 5 s for which the close button stays hidden.
        ads.StepSeconds(5.1);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Null(ads.FullScreenAd);
    }

    [Fact]
    public void The_menu_s_request_shows_an_interstitial_that_closes_only_after_5_seconds()
    {
        using var ads = ReadyGame();
        ads.Game.Get<FamilyPark.Game.Menu.MainMenuScriptHandler>("MainMenuScriptHandler").ShowAds();
        ads.Step(2);
        Assert.NotNull(ads.FullScreenAd);
        Assert.False(ads.World.Find("AdCloseButton")!.ActiveInHierarchy);
        // The ad covers the menu, so a tap on the button beneath is refused as it would be for a
        // child.
        Assert.Throws<InvalidOperationException>(() => ads.Game.Click("PlayButton"));
        // Two frames and 4.8 s come to about 4.83 s, still short of five; the next 0.3 s passes
        // it.
        ads.StepSeconds(4.8);
        Assert.False(ads.World.Find("AdCloseButton")!.ActiveInHierarchy);
        ads.StepSeconds(0.3);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Null(ads.FullScreenAd);
        Assert.Contains("HandleAdClosed event received", ads.Game.Log.Lines);
        ads.Game.Click("PlayButton");
    }
}
