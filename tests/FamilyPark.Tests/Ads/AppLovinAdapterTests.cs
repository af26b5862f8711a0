/*
 * Checks the game's AppLovin adapter against a simulated network inside the headless game: retry
 * pauses, what a video's requester is told, and the reload after an ad closes. Tests set the fill
 * rate, step game time and then count the requests the network received. AppLovin loads as the
 * game starts, so unlike the AdMob tests these need no wait for a reported start.
 */
using FamilyPark.Game.Ads;

namespace FamilyPark.Tests.Ads;

public class AppLovinAdapterTests
{
    [Fact]
    public void Failed_interstitial_loads_back_off_from_2_to_64_seconds_and_stay_there()
    {
        using var ads = new AdGame(configure: a => a.AppLovinSimulation.Interstitial.FillRate = 0);
        var gaps = ads.GapsBetweenLoads("AppLovin", "interstitial", 8);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps.Select(g => Math.Round(g)));
        // Rounding alone would accept a gap up to half a second off, so each is also held within
        // 0.05 s of its whole second.
        Assert.All(gaps, g => Assert.InRange(g - Math.Round(g), -0.05, 0.05));
        Assert.Equal(8, AdGame.AppLovinAdapter.interstitialRetryAttempt);
        Assert.Contains("Interstitial failed to load with error code: 204", ads.Game.Log.Lines);
    }

    [Fact]
    public void A_paused_game_holds_the_next_try_and_a_load_resets_the_attempts()
    {
        using var ads = new AdGame(configure: a => a.AppLovinSimulation.Interstitial.FillRate = 0);
        ads.Step(3);
        Assert.Equal(1, ads.Loads("AppLovin", "interstitial"));
        // The pause before a retry runs on scaled game time, so ten seconds of stepping at scale 0
        // use up none of the 2 s wait.
        ads.World.Time.TimeScale = 0;
        ads.StepSeconds(10);
        Assert.Equal(1, ads.Loads("AppLovin", "interstitial"));

        // Set while the game is still paused, so the held retry, the second load, is the one that
        // fills.
        ads.AppLovin.Simulation.Interstitial.FillRate = 1;
        ads.World.Time.TimeScale = 1;
        ads.StepSeconds(2.1);
        Assert.Equal(2, ads.Loads("AppLovin", "interstitial"));
        Assert.Equal(0, AdGame.AppLovinAdapter.interstitialRetryAttempt);
        Assert.True(AdGame.AppLovinAdapter.HasAdmobInterstialAvaible());
    }

    [Fact]
    public void A_failed_video_load_tells_the_requester_and_a_video_closed_early_tells_nothing()
    {
        using var ads = new AdGame(configure: a => a.AppLovinSimulation.Rewarded.FillRate = 0);
        var requester = Notifications.On(ads.World);
        WatchRewardedVideoAd.callBackObject = requester.GameObject;

        // The first load failed while the game started; the next try, 2 s on, fails too and says so.
        ads.StepSeconds(2.1);
        Assert.Equal(["RewardedVideoFailed"], requester.Heard);
        Assert.Contains("Rewarded ad failed to load with error code: 204", ads.Game.Log.Lines);

        requester.Heard.Clear();
        ads.AppLovin.Simulation.Rewarded.FillRate = 1;
        // Two failures so far make the next pause 4 s; 4.1 s reaches the try that fills.
        ads.StepSeconds(4.1);
        Assert.True(AdGame.AppLovinAdapter.HasRewardedAvaiable());
        AdGame.AppLovinAdapter.ShowRewardedAd();
        // Three seconds is short of the video's end, so closing it now brings neither a watched
        // nor a failed message.
        ads.StepSeconds(3);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Empty(requester.Heard);
        Assert.Contains("Rewarded ad dismissed", ads.Game.Log.Lines);
    }

    /// <summary>
    /// Closing after the reward adds no RewardedVideoFailed here, whereas the AdMob adapter sends
    /// one. The tap on the ad is logged but tells the requester nothing.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_tells_the_requester_it_was_watched_only()
    {
        using var ads = new AdGame();
        ads.Step(3);
        var requester = Notifications.On(ads.World);
        WatchRewardedVideoAd.callBackObject = requester.GameObject;
        AdGame.AppLovinAdapter.ShowRewardedAd();
        ads.Game.Click("AdGetButton");
        ads.StepSeconds(10.2);
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Equal(["VideoWatches"], requester.Heard);
        Assert.Contains("Rewarded ad clicked", ads.Game.Log.Lines);
    }

    // The next ad is asked for as the shown one is put away, so the next offer or placement finds one
    // ready; nothing here asks the adapter, whose own question would load one and hide a missing reload.
    [Theory]
    [InlineData("interstitial", "max-interstitial", 5.2)]
    [InlineData("rewarded video", "max-rewarded", 10.2)]
    public void Closing_a_full_screen_ad_loads_the_next_one(string format, string unit, double secondsToClose)
    {
        using var ads = new AdGame();
        ads.Step(3);
        var sdkFormat = format == "interstitial" ? ads.AppLovin.Interstitial : ads.AppLovin.Rewarded;
        Assert.True(sdkFormat.IsReady(unit));
        sdkFormat.Show(unit);
        ads.StepSeconds(secondsToClose);
        // Counted just before the click, and with no ad ready, so the one extra load can be put
        // down to the closing.
        var loadsBeforeClose = ads.Loads("AppLovin", format);
        Assert.False(sdkFormat.IsReady(unit));

        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        Assert.Equal(loadsBeforeClose + 1, ads.Loads("AppLovin", format));
        Assert.True(sdkFormat.IsReady(unit));
    }
}
