/*
 * Runs the built game from a script, with simulated ad networks set by environment variables, and
 * checks the rewarded video offers from screenshots, saved coins and printed output. Each test
 * makes its own data folder, saves progress into it with SetPrefs, writes the script there and
 * then starts the game on that same folder. SetPrefs has to come before the scripted run, because
 * withAds skips the step in GameProcess that would otherwise give the privacy consent. The folder
 * is deleted on the last line, so a failed assert leaves it behind to look into.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class RewardedOfferWindowTests
{
    /// <summary>
    /// "Free coins" on the menu plays a rewarded video in the window; watched to the end and closed, the
    /// menu comes back with 100 more coins.
    /// </summary>
    [WindowFact]
    public void Free_coins_play_a_rewarded_video_that_pays_100_coins_when_watched()
    {
        var dir = NewDir("familypark-freecoins-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The 40 coins are the starting point of the sum checked at the end: 40 + 100 for the
        // video = 140.
        GameProcess.SetPrefs(dir, ("TotalCoinsEarned", "40"), ("FirstTimeComing_1", "1"));
        var script = Path.Combine(dir, "video.script");
        // The midway picture comes 5 seconds after the ad opens and the close click 6 seconds
        // later, so the video gets about 11 seconds to play out.
        File.WriteAllLines(script,
        [
            "until PlayButton 30", "wait 3",
            $"screenshot {Shot("menu")}", "click FreeCoinsButton", "until AdFullScreen 10", "wait 5",
            $"screenshot {Shot("video-midway")}", "wait 6", "click AdCloseButton", "wait 1",
            $"screenshot {Shot("menu-after")}", "quit",
        ]);
        var environment = new Dictionary<string, string?>();
        foreach (var network in new[] { "AdMobSimulation", "AppLovinSimulation" })
        {
            environment[$"FAMILYPARK_Game__Ads__{network}__Rewarded__FillRate"] = "1";
        }

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "6", "--script", script], TimeSpan.FromSeconds(120), environment, withAds: true);

        // Called ahead of the asserts, so a failing run still reaches it.
        Png.KeepShots(dir, "menu", "video-midway", "menu-after");
        Assert.True(code == 0, output);
        var midway = Png.Load(Shot("video-midway"));
        Assert.True(midway.DifferenceFrom(Png.Load(Shot("menu"))) > 0.5, "the video did not cover the menu");
        Assert.True(Png.Load(Shot("menu-after")).DifferenceFrom(midway) > 0.5, "the video did not go away");
        // A second, unscripted run reads the total back from the data folder, which shows that the
        // coins were saved and not just displayed.
        var (_, coins) = GameProcess.Run(["--data-dir", dir, "prefs", "get", "TotalCoinsEarned"], TimeSpan.FromSeconds(60));
        Assert.Equal("140", coins.Trim());
        // Both networks can fill, so the reward message of either one will do.
        Assert.True(output.Contains("HandleRewardBasedVideoRewarded event received", StringComparison.Ordinal) || output.Contains("Rewarded ad received reward", StringComparison.Ordinal), "no reward was earned");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The clock of a timed level runs out: with a video to play (the networks fill only videos here, so no
    /// other ad comes in the way) the "Time is up!" card offers it for 30 more seconds.
    /// </summary>
    [WindowFact]
    public void The_time_up_card_offers_a_video_for_more_time()
    {
        var dir = NewDir("familypark-moretime-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        GameProcess.SetPrefs(dir, ("TotalLevelsUnlocked", "19"), ("FirstTimeComing_1", "1"));
        var script = Path.Combine(dir, "timeup.script");
        File.WriteAllLines(script,
        [
            "until PlayButton 30", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.8", "click ScrollEndButton", "wait 1",
            "click ParkLevel17", "until LetsGoButton 30", "click LetsGoButton", "wait 2", $"screenshot {Shot("playing")}", "skip 60",
            "until MoreTimeButton 30", "wait 1", $"screenshot {Shot("time-up-offer")}", "quit",
        ]);

        var environment = new Dictionary<string, string?>();
        foreach (var network in new[] { "AdMobSimulation", "AppLovinSimulation" })
        {
            foreach (var format in new[] { "Banner", "MediumRectangle", "Interstitial", "Rewarded", "RewardedInterstitial" })
            {
                // The match is exact: "RewardedInterstitial" gets 0 like the other formats, and
                // just "Rewarded" gets 1.
                environment[$"FAMILYPARK_Game__Ads__{network}__{format}__FillRate"] = format == "Rewarded" ? "1" : "0";
            }
        }

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(180), environment, withAds: true);

        Png.KeepShots(dir, "playing", "time-up-offer");
        Assert.True(code == 0, output);
        Assert.True(Png.Load(Shot("time-up-offer")).DifferenceFrom(Png.Load(Shot("playing"))) > 0.2, "the time-up card does not show");
        Directory.Delete(dir, recursive: true);
    }

    private static string NewDir(string prefix)
    {
        // The fresh Guid keeps one run's saved progress out of another's.
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
