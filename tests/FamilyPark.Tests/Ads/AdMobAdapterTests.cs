/*
 * Runs the headless game against a simulated AdMob network and checks how the game's adapter
 * reacts to loads, failures, taps and closings. Each test builds an AdGame, tunes fill rate,
 * latency, consent or stored values, steps game time, then acts through the adapter or by
 * clicking. Results are read from the network's request list, the log, the preferences and the
 * messages a requester heard. Callback objects sit in static members, so a test sets them only
 * once its own game exists.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Ads;

public class AdMobAdapterTests
{
    /// <summary>
    /// The stored failure count decides on the failover: the first failure makes it 1 and asks for
    /// the failover unit, whose own failure makes it 2 and ends the chain.
    /// </summary>
    [Fact]
    public void Two_banner_failures_try_the_failover_once_and_a_load_resets_the_count()
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Banner.FillRate = 0);
        ads.UntilAdMobReady();
        // The adapter asks for its first banner a second after it started, so 1.5 s covers that
        // request and the failover.
        ads.StepSeconds(1.5);

        // The banner failed (1, failover asked for), the failover failed (2, nothing more).
        Assert.Equal(2, ads.Game.Prefs.GetInt(PrefKeys.Banner));
        Assert.Equal(["admob-banner", "admob-failover-banner"], ads.AdMob.Requests.Where(r => r.Format == "banner").Select(r => r.AdUnitId));
        Assert.Contains("Failed to load here 1", ads.Game.Log.Lines);
        Assert.Contains("Failed to load here 2", ads.Game.Log.Lines);
        // Five more seconds show that a second failure sets no timed retry going.
        ads.StepSeconds(5);
        Assert.Equal(2, ads.Loads("AdMob", "banner"));

        ads.AdMob.Simulation.Banner.FillRate = 1;
        AdGame.AdMobAdapter.RequestBanner();
        ads.Step(2);
        Assert.Equal(0, ads.Game.Prefs.GetInt(PrefKeys.Banner));
        Assert.True(ads.World.Find("AdBanner")!.ActiveInHierarchy);
        Assert.Contains("Handle banner AdLoaded event received", ads.Game.Log.Lines);
    }

    [Fact]
    public void A_tap_on_the_banner_opens_it_and_clears_the_failure_count()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.StepSeconds(1.5);
        // The load has left the count at 0, so a nonzero value is planted to make the reset by the
        // tap visible.
        ads.Game.Prefs.SetInt(PrefKeys.Banner, 5);
        ads.Game.Click("AdBanner");
        ads.Step();
        Assert.Equal(0, ads.Game.Prefs.GetInt(PrefKeys.Banner));
        Assert.Equal(["HandleAdOpened event received", "HandleAdClosed event received"], ads.Game.Log.Lines.Where(l => l is "HandleAdOpened event received" or "HandleAdClosed event received"));
    }

    /// <summary>
    /// The count lives in the preferences and outlasts a run. Seeded with 1, the first failure here
    /// makes it 2, and since the failover goes with a count of 1, no second request follows.
    /// </summary>
    [Fact]
    public void After_a_run_that_ended_on_one_failure_the_next_failure_counts_two_and_tries_no_failover()
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Banner.FillRate = 0, seedPrefs: p => p.SetInt(PrefKeys.Banner, 1));
        ads.UntilAdMobReady();
        ads.StepSeconds(3);
        Assert.Equal(2, ads.Game.Prefs.GetInt(PrefKeys.Banner));
        Assert.Equal(1, ads.Loads("AdMob", "banner"));
    }

    /// <summary>
    /// Reward and closing are reported separately: playing to the end sends VideoWatches, and
    /// closing afterwards still sends RewardedVideoFailed, so a requester must cope with both, in
    /// that order.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_and_closed_tells_the_requester_watched_then_failed()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var requester = Notifications.On(ads.World);
        WatchRewardedVideoAd.callBackObject = requester.GameObject;
        Assert.True(AdGame.AdMobAdapter.HasRewardedAvaiable());
        AdGame.AdMobAdapter.ShowRewardedAds();
        ads.Step();
        Assert.Equal("AdMob", ads.FullScreenNetwork);
        ads.StepSeconds(10.1);
        Assert.Equal(["VideoWatches"], requester.Heard);
        ads.Game.Click("AdCloseButton");
        ads.Step();
        Assert.Equal(["VideoWatches", "RewardedVideoFailed"], requester.Heard);
        Assert.Null(ads.FullScreenAd);
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 1 reward", ads.Game.Log.Lines);
    }

    /// <summary>
    /// Asking for a video has a side effect: with none loaded, the adapter answers false and puts a
    /// new object in rewardedAd. The starting object plus three questions give 4 distinct ones; the
    /// 30 s latency keeps any load from finishing meanwhile.
    /// </summary>
    [Fact]
    public void Asking_for_a_video_while_none_is_loaded_replaces_the_ad_object_each_time()
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Rewarded.LatencySeconds = 30);
        ads.UntilAdMobReady();
        var seen = new List<object?> { IntitializeAdmob.rewardedAd };
        for (var i = 0; i < 3; i++)
        {
            Assert.False(AdGame.AdMobAdapter.HasRewardedAvaiable());
            seen.Add(IntitializeAdmob.rewardedAd);
        }

        Assert.Equal(4, seen.Distinct().Count());
        Assert.DoesNotContain(null, seen);
    }

    /// <summary>
    /// A panel opened too early gets its box once AdMob has started, without being reopened. The
    /// box goes with the panel: deactivating it removes both the object in the world and the static
    /// view.
    /// </summary>
    [Fact]
    public void A_big_banner_panel_opened_before_AdMob_starts_shows_its_box_once_it_has()
    {
        using var ads = new AdGame(consented: false);
        var panel = ads.World.Create("PrizePanel");
        panel.AddComponent<NativeBanner>();
        ads.StepSeconds(3);
        Assert.Null(ads.World.Find("AdMediumRectangle"));

        ads.Game.Click("AcceptPolicyButton");
        ads.UntilAdMobReady();
        ads.Step(3);
        Assert.True(ads.World.Find("AdMediumRectangle")!.ActiveInHierarchy);
        Assert.Contains(ads.AdMob.Requests, r => r.Format == "medium rectangle" && r.AdUnitId == "admob-big-banner");

        panel.SetActive(false);
        ads.Step(2);
        Assert.Null(ads.World.Find("AdMediumRectangle"));
        Assert.Null(NativeBanner.BigBannerView);
    }

    [Fact]
    public void Without_the_rewarded_interstitial_adapter_AdMob_starts_nothing_more_and_offers_nothing()
    {
        using var ads = new AdGame(consented: false);
        ads.Game.ExpectError("no rewarded-interstitial adapter");
        // The adapter has to be gone before consent is given, because the click on the policy
        // button sets AdMob's start off.
        ads.World.Find("RewardedInterstitial")!.Destroy();
        ads.Game.Click("AcceptPolicyButton");
        // A fixed wait, since UntilAdMobReady would run out of frames when the start is never
        // reported.
        ads.StepSeconds(4);

        Assert.False(AdGame.AdMobAdapter.IsInitialized);
        Assert.Equal(1, ads.Loads("AdMob", "interstitial"));
        Assert.Equal(1, ads.Loads("AdMob", "rewarded video"));
        Assert.False(AdGame.AdMobAdapter.HasAdmobInterstialAvaible());
        Assert.False(AdGame.AdMobAdapter.HasRewardedAvaiable());
        Assert.Equal(0, ads.Loads("AdMob", "banner"));
        // Counted again after the availability questions above, to show that they set off no
        // further load.
        Assert.Equal(1, ads.Loads("AdMob", "interstitial"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_request_of_both_networks_carries_the_family_mark(bool forFamily)
    {
        using var ads = new AdGame(configure: a => a.IsForFamily = forFamily);
        ads.UntilAdMobReady();
        ads.StepSeconds(1.5);
        var tagged = ads.AdMob.Requests.Where(r => r.Format is "interstitial" or "rewarded video" or "rewarded interstitial").ToList();
        // One request for each full-screen format, so the check over all requests below cannot
        // pass on an empty list.
        Assert.Equal(3, tagged.Count);
        Assert.Contains(ads.AdMob.Requests, r => r.Format == "banner");
        Assert.Contains(ads.AppLovin.Requests, r => r.Format == "interstitial");
        Assert.Contains(ads.AppLovin.Requests, r => r.Format == "rewarded video");
        Assert.All(ads.AdMob.Requests.Concat(ads.AppLovin.Requests), r => Assert.Equal(forFamily, r.ChildDirected));
        var yes = forFamily ? "yes" : "no";
        Assert.Contains(ads.Game.Log.Lines, l => l.Contains($"interstitial request for admob-interstitial (child-directed: {yes})", StringComparison.Ordinal));
        Assert.Contains(ads.Game.Log.Lines, l => l.Contains($"interstitial request for max-interstitial (age-restricted: {yes})", StringComparison.Ordinal));
    }

    /// <summary>
    /// The wait doubles with each failure up to a ceiling: after failure 1 it is 2 s, after 5 it is
    /// 32 s, after 6 and 7 it is 64 s. Eight loads give the seven gaps compared here.
    /// </summary>
    [Fact]
    public void A_failed_interstitial_load_backs_off_from_2_to_64_seconds_with_one_line_a_try_however_often_ads_are_asked_for()
    {
        using var ads = new AdGame(configure: a => a.AdmobInterstial = "");
        ads.UntilAdMobReady();

        // The placements keep asking all the while; no question may cut a pause short.
        var gaps = ads.GapsBetweenLoads("AdMob", "interstitial", 8, () => AdGame.AdMobAdapter.HasAdmobInterstialAvaible());
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps.Select(g => Math.Round(g)));
        Assert.Equal(8, AdGame.AdMobAdapter.interstitialRetryAttempt);
        var failures = ads.Game.Log.Lines.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: Invalid request", StringComparison.Ordinal));
        Assert.InRange(failures, 7, 8);

        // A unit that fills again starts the count afresh.
        AdGame.Facade.admobInterstial = "admob-interstitial";
        // The frame limit has to outlast the 64 s pause still running, as asking cannot shorten
        // it.
        ads.Game.Host.StepUntil(() => AdGame.AdMobAdapter.HasAdmobInterstialAvaible(), 60 * 70, "an interstitial");
        Assert.Equal(0, AdGame.AdMobAdapter.interstitialRetryAttempt);
    }

    [Fact]
    public void A_rewarded_interstitial_reward_reaches_its_requester_and_the_next_one_loads()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var requester = Notifications.On(ads.World);
        RewardedInterstitial.callBackObject = requester.GameObject;
        RewardedInterstitial.instance!.ShowRewardedInterstitialAd();
        ads.StepSeconds(10.2);
        Assert.Equal(["InterstitialWatches"], requester.Heard);
        // Already 2 before the close button is clicked: one load from the start and one since the
        // ad was shown, so the reload does not wait for the closing.
        Assert.Equal(2, ads.Loads("AdMob", "rewarded interstitial"));
        ads.Game.Click("AdCloseButton");
        ads.Step();
        Assert.Contains("Rewarded interstitial ad has dismissed presentation.", ads.Game.Log.Lines);
    }
}
