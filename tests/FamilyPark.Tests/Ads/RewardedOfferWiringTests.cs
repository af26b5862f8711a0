using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Levels;

namespace FamilyPark.Tests.Ads;

/// <summary>
/// The offers a child meets, tapped through their buttons with both simulated networks behind them: each
/// pays exactly once, and the failure that follows a watched AdMob video takes nothing back.
/// </summary>
public class RewardedOfferWiringTests
{
    private const int StartCoins = 40;
    private const int TimedLevel = 16;

    private static AdGame Park(int level, double admobVideoLatency = 0, double appLovinVideoLatency = 0)
    {
        var ads = new AdGame(
            configure: a =>
            {
                a.AdMobSimulation.Rewarded.LatencySeconds = admobVideoLatency;
                a.AppLovinSimulation.Rewarded.LatencySeconds = appLovinVideoLatency;

                // No interstitial between the cards, so the test sees only the offers' own ads.
                a.AdMobSimulation.Interstitial.FillRate = 0;
                a.AppLovinSimulation.Interstitial.FillRate = 0;
            },
            seedPrefs: p =>
            {
                p.SetInt(PrefKeys.SelectedLevel, level);
                p.SetInt(PrefKeys.TotalLevelsUnlocked, level);
                p.SetInt(PrefKeys.TotalCoinsEarned, StartCoins);
            },
            bootInto: GameScenes.Park);
        ads.UntilAdMobReady();
        ads.Step(2);
        ads.Game.LetsGo();
        ads.Step();
        return ads;
    }

    // Runs the clock out and waits for the "Time is up!" card.
    private static TimerScript TimeUp(AdGame ads)
    {
        var timer = ads.World.Find("Level" + TimedLevel)!.FindDescendant("Timer")!.GetComponent<TimerScript>()!;
        timer.time = 1f;
        ads.Game.Host.StepUntil(() => ads.Game.Level().rewardedAd!.ActiveSelf, 120, "the time-up card");
        return timer;
    }

    // Plays the shown video to its end, leaves it up a while as a child may, and closes it.
    private static void Watch(AdGame ads, string network, double thenLeftUp = 0, Action? whileLeftUp = null)
    {
        ads.Step(3);
        Assert.Equal(network, ads.FullScreenNetwork);
        ads.StepSeconds(10.2);
        ads.StepSeconds(thenLeftUp);
        whileLeftUp?.Invoke();
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Null(ads.FullScreenAd);
    }

    [Theory]
    [InlineData("AdMob", 0)] // success, then the failure of the close
    [InlineData("AppLovin", 300)] // AdMob still loading: AppLovin plays, success only
    public void A_watched_video_on_the_time_up_card_gives_30_seconds_once_and_the_countdown_runs_again(string network, double admobLatency)
    {
        using var ads = Park(TimedLevel, admobLatency);
        var level = ads.Game.Level();
        var timer = TimeUp(ads);
        Assert.True(ads.World.Find(ParkHud.MoreTimeButtonName)!.ActiveInHierarchy);

        ads.Game.Click(ParkHud.MoreTimeButtonName);
        ads.Step(3);
        var held = level.spinnerImage!.FillAmount;

        // The seconds are won at the video's end, but the clock waits for the ad to close.
        Watch(ads, network, thenLeftUp: 3, whileLeftUp: () =>
        {
            Assert.InRange(timer.time, 30f, 30.5f);
            Assert.False(level.failedScreen.ActiveSelf);
        });

        // The spinner stood still through the video, so the level could not fail under it.
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.False(level.rewardedAd!.ActiveSelf);
        Assert.False(timer.stopTimer);
        Assert.False(timer.stopSpinner);
        Assert.Equal(0f, level.spinnerImage.FillAmount);
        Assert.True(held < 0.2f);
        Assert.True(ads.World.Find("PauseButton")!.ActiveSelf);
        Assert.InRange(timer.time, 29f, 30.5f);

        ads.StepSeconds(2);
        Assert.InRange(timer.time, 27f, 28.6f);
        Assert.Equal("00:28", timer.timerText!.Value);

        // When it runs out again the card and its offer come back.
        TimeUp(ads);
        Assert.True(ads.World.Find(ParkHud.MoreTimeButtonName)!.ActiveInHierarchy);
        Assert.Equal(0f, level.spinnerImage.FillAmount, 0.02f);
    }

    /// <summary>
    /// However the offer comes to nothing (no video loaded on either network when the card opens, no network
    /// at the tap, a video skipped before its end on either network), the offer leaves the card, the card
    /// closes up round the dial with no empty band where the offer stood, and the level fails as it would
    /// have.
    /// </summary>
    [Theory]
    [InlineData("none loaded", 300, 300)]
    [InlineData("offline", 0, 300)]
    [InlineData("AdMob skipped", 0, 300)]
    [InlineData("AppLovin skipped", 300, 0)]
    public void A_time_up_offer_that_brings_no_video_leaves_the_card_closed_up_and_the_level_fails_as_it_would_have(string way, double admobLatency, double appLovinLatency)
    {
        using var ads = Park(TimedLevel, admobLatency, appLovinLatency);
        var level = ads.Game.Level();
        var timer = TimeUp(ads);
        var offer = ads.World.Find(ParkHud.MoreTimeButtonName)!;
        Assert.Equal(way != "none loaded", offer.ActiveInHierarchy);
        if (way == "offline")
        {
            ads.Network.Reachability = NetworkReachability.NotReachable;
            ads.Game.Click(ParkHud.MoreTimeButtonName);
        }
        else if (way.EndsWith("skipped", StringComparison.Ordinal))
        {
            ads.Game.Click(ParkHud.MoreTimeButtonName);
            ads.Step(3);
            Assert.Equal(way.Split(' ')[0], ads.FullScreenNetwork);
            ads.StepSeconds(2);
            ads.Game.Click("AdCloseButton");
        }

        ads.Step(2);
        Assert.Null(ads.FullScreenAd);
        Assert.False(offer.ActiveSelf);
        Assert.True(level.rewardedAd!.ActiveSelf);
        Assert.False(timer.stopSpinner);
        var card = ads.World.Find("TimeUpCard")!.GetComponent<RectTransform>()!.ScreenRect;
        var dial = ads.World.Find("TimeUpDialBack")!.GetComponent<RectTransform>()!.ScreenRect;
        var buttons = ads.World.Find("TimeUpTryAgainButton")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange((buttons.Y - dial.Bottom) / card.Height, 0.02f, 0.12f);

        ads.Game.Host.StepUntil(() => level.failedScreen.ActiveSelf, 60 * 10, "the failed card");
        Assert.False(level.rewardedAd.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void The_bonus_coins_offer_on_the_complete_card_pays_100_once_or_closes_when_offline(bool online, int bonus)
    {
        using var ads = Park(0);
        var level = ads.Game.Level();
        level.levelFail_CompleteStatusEvent(true);
        ads.Game.Host.StepUntil(() => level.completeScreen.ActiveSelf, 600, "the complete card");
        ads.Step();
        var coins = ads.Game.Coins();
        var button = ads.World.Find(ParkHud.BonusCoinsButtonName)!;
        Assert.True(button.ActiveInHierarchy);
        ads.Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

        ads.Game.Click(ParkHud.BonusCoinsButtonName);
        if (online)
        {
            Watch(ads, "AdMob");
        }

        ads.Step(2);
        Assert.Equal(coins + bonus, ads.Game.Coins());
        Assert.False(button.ActiveSelf);
        ads.StepSeconds(2);
        Assert.Equal(coins + bonus, ads.Game.Coins());
        // The card's count says what came in, the video's coins too.
        var counter = ads.World.FindAll<CoinsEarnedLabel>().Single();
        Assert.Equal($"+{counter.Earned + bonus}", counter.label.Value);
    }

    [Theory]
    [InlineData("AdMob", 0)]
    [InlineData("AppLovin", 300)]
    public void Free_coins_on_the_menu_pay_100_once_whichever_network_plays(string network, double admobLatency)
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Rewarded.LatencySeconds = admobLatency);
        ads.UntilAdMobReady();
        ads.Step(2);
        var coins = ads.Game.Coins();

        ads.Game.Click("FreeCoinsButton");
        Watch(ads, network);

        Assert.Equal(coins + 100, ads.Game.Coins());
        Assert.Equal($"{coins + 100}", ads.World.Find("MainCoins")!.GetComponent<FamilyPark.Engine.Ui.Text>()!.Value);
        ads.StepSeconds(3);
        Assert.Equal(coins + 100, ads.Game.Coins());

        // The log says what the child got, and no line names another sum of coins.
        Assert.Contains("FreeCoinsButton rewarded: MainMenuScriptHandler.AddDiamonds(100)", ads.Game.Log.Lines);
        Assert.DoesNotContain(ads.Game.Log.Lines, l => l.Contains(" coins", StringComparison.Ordinal) && !l.Contains("100", StringComparison.Ordinal));
    }

    private sealed class RecordedAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = [];

        public void LogEvent(string eventName, IReadOnlyList<string> values) => Events.Add(eventName + ": " + string.Join(", ", values));
    }

    // Each offer a child meets reports its tap, where it was and what it offered; offline, the child is
    // told that videos need the internet instead of meeting a button that does nothing.
    [Theory]
    [InlineData("FreeCoinsButton", "RewardedAd: MainMenu, Get Coins")]
    [InlineData(ParkHud.BonusCoinsButtonName, "RewardedAd: Park, Bonus Coins")]
    [InlineData(ParkHud.MoreTimeButtonName, "RewardedAd: Park, More Time")]
    public void Every_offer_button_reports_its_tap_and_offline_says_videos_need_the_internet(string button, string expected)
    {
        using var ads = button == "FreeCoinsButton" ? new AdGame() : Park(TimedLevel);
        var analytics = new RecordedAnalytics();
        ads.World.Services.Register<IAnalyticsService>(analytics);
        if (button == ParkHud.BonusCoinsButtonName)
        {
            ads.Game.Level().levelFail_CompleteStatusEvent(true);
            ads.Game.Host.StepUntil(() => ads.Game.Level().completeScreen.ActiveSelf, 600, "the complete card");
        }
        else if (button == ParkHud.MoreTimeButtonName)
        {
            TimeUp(ads);
        }

        ads.Step();
        ads.Network.Reachability = NetworkReachability.NotReachable;
        ads.Game.Click(button);
        ads.Step(2);

        Assert.Equal([expected], analytics.Events);
        var toasts = ((HeadlessToastBridge)ads.World.Services.Get<IToastBridge>()!).Calls.Select(c => (string)c.First!);
        Assert.Equal([WatchRewardedVideoAd.NoInternetToast], toasts);
    }
}
