/*
 * Runs the real game in a window as a separate process and judges it by its exit code, its output
 * and its screenshots. The test writes a script that waits for widgets, clicks them and takes
 * pictures, sets the ad options through environment variables, then compares the pictures with
 * each other.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class AdWindowTests
{
    [WindowFact]
    public void A_fresh_start_asks_for_consent_then_shows_a_banner_on_the_menu_and_an_interstitial_closable_after_5_seconds()
    {
        // The unique folder is also the game's data folder. It starts without any save, which is
        // why the consent panel comes up, and runs side by side do not disturb each other.
        var dir = Path.Combine(Path.GetTempPath(), "familypark-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "ads.script");
        File.WriteAllLines(script,
        [
            "until AcceptPolicyButton 20",
            "wait 1",
            $"screenshot {Shot("consent")}",
            "click AcceptPolicyButton",
            "until PlayButton 30",
            "until AdBanner 20",
            "wait 0.5",
            $"screenshot {Shot("menu-banner")}",
            "click PlayButton",
            "until AdFullScreen 10",
            "wait 1",
            $"screenshot {Shot("interstitial")}",
            "until AdCloseButton 10",
            "wait 0.3",
            $"screenshot {Shot("interstitial-close")}",
            "click AdCloseButton",
            "wait 1",
            $"screenshot {Shot("after")}",
            "quit",
        ]);

        // Every load fills, so the pictures do not hang on chance; the first Play tap may bring an ad.
        var environment = new Dictionary<string, string?> { ["FAMILYPARK_Game__Ads__Pacing__FirstAdAfterSeconds"] = "0" };
        // Fills in four settings, one for each network and format. The double underscores separate
        // the levels of the configuration, as in AdMobSimulation, then Banner, then FillRate.
        foreach (var network in new[] { "AdMobSimulation", "AppLovinSimulation" })
        {
            foreach (var format in new[] { "Banner", "Interstitial" })
            {
                environment[$"FAMILYPARK_Game__Ads__{network}__{format}__FillRate"] = "1";
            }
        }

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "6", "--script", script], TimeSpan.FromSeconds(120), environment, withAds: true);

        // The pictures are kept before any check runs, so they are there to look at when one
        // fails.
        Png.KeepShots(dir, "consent", "menu-banner", "interstitial", "interstitial-close", "after");
        Assert.True(code == 0, output);
        Assert.Contains("interstitial request for ", output);
        Assert.Contains("(child-directed: yes)", output);
        var consent = Png.Load(Shot("consent"));
        var menu = Png.Load(Shot("menu-banner"));
        var ad = Png.Load(Shot("interstitial"));
        var closable = Png.Load(Shot("interstitial-close"));
        var after = Png.Load(Shot("after"));
        Assert.True(consent.DifferenceFrom(menu) > 0.3, "the consent panel did not cover the screen");
        Assert.True(ad.DifferenceFrom(menu) > 0.5, "the interstitial did not cover the menu");
        // The two pictures differ by little more than a small button, so the limit is far lower
        // than for a whole screen that changes.
        Assert.True(closable.DifferenceFrom(ad) > 0.002, "no close button came");
        Assert.True(after.DifferenceFrom(ad) > 0.5, "closing did not take the interstitial away");

        // The banner strip sits at the bottom centre, in its cream colour.
        var (r, g, b) = menu.Pixel(menu.Width * 907 / 1280, menu.Height * 690 / 720);
        // The point scales with the window: at 1280 by 720 it is (907, 690), at twice that size
        // (1814, 1380). Multiplying before dividing keeps the whole-number division from rounding
        // to zero.
        Assert.True(r > 230 && g > 225 && b > 200, $"no banner at the bottom: ({r}, {g}, {b})");

        // Reached only when the checks above pass, so a failed run leaves its script and data
        // behind.
        Directory.Delete(dir, recursive: true);
    }
}
