/*
 * Follows a rewarded video from the tap on an offer to the success or failure list of the object
 * that asked. A caller refuses an offline tap itself; otherwise WatchRewardedVideoAd runs the ping
 * check, picks a network and reports to its static callBackObject, which holds the latest
 * requester. The networks differ at the end: AdMob runs the failure list on closing even after a
 * reward, while AppLovin reports only a reward. VideoOffer records which lists ran, Tap brings a
 * video up, and Toasts reads what the child was told.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Ads;

public class RewardedAdTests
{
    /// <summary>
    /// These texts are compared exactly, uneven spacing included. They come from the rule itself; a
    /// caller that stops an offline tap uses NoInternetToast instead.
    /// </summary>
    private const string NoInternet = "Sorry,No Internet Connection";
    private const string Slow = "Sorry, Internet Seems to be slow.";

    // An offer button whose lists write down what ran, in order, and log a line on success.
    private sealed record Offer(RewardVideoAdCaller Caller, List<string> Ran);

    /// <summary>
    /// The default reward is 1 because index 0 writes an extra log line, which only one test wants.
    /// </summary>
    private static Offer VideoOffer(AdGame ads, string name = "Offer", int reward = 1)
    {
        var caller = ads.World.Create(name).AddComponent<RewardVideoAdCaller>();
        caller.RewardInteger = reward;
        var ran = new List<string>();
        caller.OnWatchVideoSuccess.Add(() =>
        {
            ran.Add("success");
            // The log line makes it possible to compare the moment of payment with other lines in
            // the game's log.
            ads.World.Log.Write(LogLevel.Info, "paid " + name);
        });
        caller.OnWatchVideoFailed.Add(() => ran.Add("failed"));
        return new Offer(caller, ran);
    }

    // Taps the offer and lets the chosen network's video come up.
    private static void Tap(AdGame ads, Offer offer, string network)
    {
        offer.Caller.CallRewardedVideo();
        // Three frames are enough only when the ping answers at once; the check below stops a test
        // early if the wrong network, or none, came up.
        ads.Step(3);
        Assert.Equal(network, ads.FullScreenNetwork);
    }

    /// <summary>
    /// The text is the first argument of each recorded toast call; this throws if the world has no
    /// toast bridge or a different kind.
    /// </summary>
    private static List<string> Toasts(AdGame ads) =>
        ((HeadlessToastBridge)ads.World.Services.Get<IToastBridge>()!).Calls.Select(c => (string)c.First!).ToList();

    [Fact]
    public void An_offline_tap_runs_the_failure_list_once_and_says_videos_need_the_internet()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        var video = VideoOffer(ads);
        var inter = ads.World.Create("InterOffer").AddComponent<RewardedInterstitialAdCaller>();
        var interRan = new List<string>();
        inter.OnWatchInterFailed.Add(() => interRan.Add("failed"));
        inter.OnWatchInterSuccess.Add(() => interRan.Add("success"));
        // The network goes away only after AdMob is ready, so the missing connection, not a
        // missing start-up, is what fails both taps.
        ads.Network.Reachability = NetworkReachability.NotReachable;

        video.Caller.CallRewardedVideo();
        inter.CallRewardedInterstitial();
        ads.StepSeconds(2);

        Assert.Equal(["failed"], video.Ran);
        Assert.Equal(["failed"], interRan);
        Assert.Equal([WatchRewardedVideoAd.NoInternetToast, WatchRewardedVideoAd.NoInternetToast], Toasts(ads));
        // The offline answer is given before any ping is started.
        Assert.Empty(ads.Network.Pings);
        Assert.Null(ads.FullScreenAd);
        Assert.Equal(2, ads.Game.Log.Lines.Count(l => l == "No, Network Available"));
    }

    [Fact]
    public void The_rule_itself_finding_no_network_tells_the_requester_and_says_so()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        var video = VideoOffer(ads);
        // Set by hand because a tap would stop at the caller's own offline test and never reach
        // the rule. Without a requester here the rule would have no failure list to run.
        WatchRewardedVideoAd.callBackObject = video.Caller.GameObject;
        ads.Network.Reachability = NetworkReachability.NotReachable;

        WatchRewardedVideoAd.instance!.CallRewardedAd();
        WatchRewardedVideoAd.instance!.CallAdmobeRewarded();

        // Each of the two entry points reports by itself, so one requester hears two failures.
        Assert.Equal(["failed", "failed"], video.Ran);
        Assert.Equal([NoInternet, NoInternet], Toasts(ads));
        Assert.All(((HeadlessToastBridge)ads.World.Services.Get<IToastBridge>()!).Calls, c => Assert.Equal(true, c.Third));
    }

    [Theory]
    [InlineData(500, 1.0, "AdMob", null)] // slow reply, AdMob holds a video: it plays anyway
    [InlineData(null, 1.0, "AdMob", null)] // no reply before the time-out, likewise
    [InlineData(500, 0.0, null, Slow)] // slow and AdMob has nothing: the child is told
    public void A_slow_check_still_plays_a_loaded_AdMob_video_or_says_the_internet_is_slow(int? replyMs, double admobFill, string? shown, string? toast)
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Rewarded.FillRate = admobFill);
        ads.UntilAdMobReady();
        ads.Step(2);
        var video = VideoOffer(ads);
        ads.Network.ReplyMilliseconds = replyMs;

        video.Caller.CallRewardedVideo();
        // A slow reply and a silent ping end at different times, so the test waits for the busy
        // flag instead of a fixed time.
        ads.Game.Host.StepUntil(() => !AdGame.Check.busy, 600, "the check ended");
        ads.Step(2);

        // AppLovin keeps its default settings, yet nothing shows in the last row: after a slow
        // check only AdMob is tried.
        Assert.Equal(shown, ads.FullScreenNetwork);
        Assert.Equal(toast is null ? [] : [toast], Toasts(ads));
        if (toast is not null)
        {
            // The failed reload after the empty check tells the requester too; both are harmless closes.
            Assert.All(video.Ran, r => Assert.Equal("failed", r));
            Assert.NotEmpty(video.Ran);
        }
        else
        {
            Assert.Empty(video.Ran);
        }
    }

    [Fact]
    public void With_both_networks_empty_nothing_is_said_and_both_start_loading()
    {
        using var ads = new AdGame(configure: a =>
        {
            // AdMob's 30 s latency outlasts the test, and AppLovin's fill rate of 0 makes its
            // loads fail.
            a.AdMobSimulation.Rewarded.LatencySeconds = 30;
            a.AppLovinSimulation.Rewarded.FillRate = 0;
        });
        ads.UntilAdMobReady();

        // AppLovin has failed twice and waits 4 s for its next try: it holds nothing and loads nothing.
        ads.Game.Host.StepUntil(() => ads.Loads("AppLovin", "rewarded video") == 2, 600, "AppLovin tried twice");
        ads.AppLovin.Simulation.Rewarded.FillRate = 1;
        // From here AppLovin's loads would succeed, but 30 s later, so a load started by the tap
        // is counted and cannot yet produce a video.
        ads.AppLovin.Simulation.Rewarded.LatencySeconds = 30;
        var video = VideoOffer(ads);
        var admobLoads = ads.Loads("AdMob", "rewarded video");

        video.Caller.CallRewardedVideo();
        // Half a second is far less than AppLovin's 4 s wait, so the third load counted below
        // comes from the tap and not from the retry.
        ads.StepSeconds(0.5);

        // With the connection good and only the videos missing, the requester hears nothing at
        // all, not even a failure.
        Assert.Empty(video.Ran);
        Assert.Empty(Toasts(ads));
        Assert.Null(ads.FullScreenAd);
        Assert.Equal(admobLoads + 1, ads.Loads("AdMob", "rewarded video"));
        Assert.Equal(3, ads.Loads("AppLovin", "rewarded video"));
    }

    [Fact]
    public void An_AdMob_video_watched_to_the_end_runs_success_then_failure_and_index_zero_logs_after_success()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var video = VideoOffer(ads, reward: 0);

        Tap(ads, video, "AdMob");
        // The reward is paid once the video has run for about ten seconds, while it is still on
        // the screen, and so before the close button is tapped.
        ads.StepSeconds(10.2);
        Assert.Equal(["success"], video.Ran);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);

        // Closing an AdMob video runs the failure list even after success, so a failure list must
        // do no harm to a reward already paid.
        Assert.Equal(["success", "failed"], video.Ran);
        var lines = ads.Game.Log.Lines.ToList();
        // The two lines must be neighbours: the requester is paid first and the note for index 0
        // follows directly.
        Assert.Equal(lines.IndexOf("paid Offer") + 1, lines.IndexOf("Set rewarded here for index 0"));
    }

    [Theory]
    [InlineData(3.0, new string[0])] // dismissed early: nothing at all
    [InlineData(10.2, new[] { "success" })] // watched: success only, no failure after it
    public void An_AppLovin_video_runs_success_only_when_watched_and_nothing_when_dismissed(double watchSeconds, string[] expected)
    {
        // Keeps AdMob without a video for the whole test, so that the tap falls through to
        // AppLovin.
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Rewarded.LatencySeconds = 300);
        ads.UntilAdMobReady();
        ads.Step(2);
        var video = VideoOffer(ads, reward: 3);

        Tap(ads, video, "AppLovin");
        ads.StepSeconds(watchSeconds);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);

        Assert.Equal(expected, video.Ran);
        // The offer carries reward 3, and the note belongs to index 0 alone.
        Assert.DoesNotContain("Set rewarded here for index 0", ads.Game.Log.Lines);
    }

    [Fact]
    public void A_second_offer_tapped_while_the_first_check_runs_is_dropped_and_only_one_reward_is_paid()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var first = VideoOffer(ads, "First");
        var second = VideoOffer(ads, "Second");
        // New pings stay silent, which holds the first check open until the test answers it by
        // hand.
        ads.Network.ReplyMilliseconds = null;

        first.Caller.CallRewardedVideo();
        ads.Step();
        // This tap starts no check of its own, but it still replaces callBackObject, so the
        // outcome of the first check's video goes to the second offer.
        second.Caller.CallRewardedVideo();
        // Twenty milliseconds is under the 120 ms limit, so the waiting check ends as connected.
        ads.Network.Pings.Single().Answer(20);
        ads.Step(3);
        Assert.Single(ads.Network.Pings);
        Assert.Equal("AdMob", ads.FullScreenNetwork);
        ads.StepSeconds(10.2);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);

        // The last requester hears the one video's outcome; nobody is paid twice.
        Assert.Empty(first.Ran);
        Assert.Equal(["success", "failed"], second.Ran);
        Assert.Null(ads.FullScreenAd);
    }

    [Fact]
    public void An_outcome_after_the_requesters_scene_was_unloaded_is_dropped()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var video = VideoOffer(ads);
        Tap(ads, video, "AdMob");

        ads.World.Scenes.LoadScene(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        ads.Step(3);
        // Confirms that the requester is really gone before the video pays; otherwise the empty
        // list below would prove nothing.
        Assert.False(video.Caller.Alive());
        ads.StepSeconds(10.2);
        // The ad outlives the scene change and can still be closed, so its outcome does arrive,
        // with nobody left to hear it.
        ads.Game.Click("AdCloseButton");
        ads.Step(2);

        Assert.Empty(video.Ran);
        // Reporting to a destroyed requester must pass without an error in the log.
        Assert.Empty(ads.Game.Log.Errors);
    }

    [Fact]
    public void The_test_panel_shows_the_stored_score_and_adds_300_without_touching_the_coins()
    {
        using var ads = new AdGame(seedPrefs: p => p.SetInt(FamilyPark.Game.Foundation.PrefKeys.Score, 40));
        var coins = ads.Game.Prefs.GetInt(FamilyPark.Game.Foundation.PrefKeys.TotalCoinsEarned);
        var panel = ads.World.Create("TestPanel");
        var text = ads.World.Create("ScoreText", panel).AddComponent<FamilyPark.Engine.Ui.Text>();
        var calls = panel.AddComponent<TestAdCalls>();
        // The text has to be assigned before the first step, when the panel writes the stored
        // score into it.
        calls.RewardedText = text;
        ads.Step();
        Assert.Equal("40", text.Value);

        calls.AddReward();
        calls.AddReward();

        // The stored 40 and two additions of 300 make 640, on the panel and in the Score key
        // alike; the coins have a key of their own.
        Assert.Equal("640", text.Value);
        Assert.Equal(640, ads.Game.Prefs.GetInt(FamilyPark.Game.Foundation.PrefKeys.Score));
        Assert.Equal(coins, ads.Game.Prefs.GetInt(FamilyPark.Game.Foundation.PrefKeys.TotalCoinsEarned));
    }
}
