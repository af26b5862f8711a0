/*
 * Runs the real game in its own process with a prepared data folder and a script of clicks, keys
 * and screenshots, then checks its exit code, printed text and pictures. One test covers being
 * offline, the other the lowered drawing resolution and the full-screen key.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class DeviceWindowTests
{
    [WindowFact]
    public void Offline_the_no_internet_panel_shows_and_try_again_answers_with_a_toast()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-device-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string[] lines =
        [
            "until NoInternetRetry 15", "wait 0.5", $"screenshot {Shot("panel")}",
            "click NoInternetRetry", "wait 0.6", $"screenshot {Shot("toast")}",
            "click NoInternetPlay", "wait 2.5", $"screenshot {Shot("after")}", "quit",
        ];
        var script = Path.Combine(dir, "device.script");
        File.WriteAllLines(script, lines);

        // The simulated network makes the game see itself offline, whatever the machine's own
        // connection is.
        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(90),
            new Dictionary<string, string?> { [GameProcess.NetworkSimulation] = "offline" });

        Assert.True(code == 0, output);
        var panel = Png.Load(Shot("panel"));
        var toast = Png.Load(Shot("toast"));
        var after = Png.Load(Shot("after"));
        Assert.True(panel.ColourCount() > 50, "the panel looks blank");
        // A toast covers little of the screen, so a small difference is enough; the closing panel
        // must change far more.
        Assert.True(toast.DifferenceFrom(panel) > 0.002, "the toast did not show");
        Assert.True(after.DifferenceFrom(panel) > 0.05, "the panel did not close");
        Png.KeepShots(dir, "panel", "toast");
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_level_slowed_down_before_is_drawn_at_its_lowered_resolution_and_F11_fills_the_screen_and_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-lowres-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Written before the game starts, so it finds a lowered resolution already saved: 1152 of
        // 1920 and 648 of 1080 are both 0.6, the 60 per cent looked for in the output.
        GameProcess.SetPrefs(dir, ("GotOriginals", "1"), ("OriginalResolutionWidth", "1920"), ("OriginalResolutionHeight", "1080"), ("ScreenResolutionWidth", "1152"), ("ScreenResolutionHeight", "648"), ("ScreenResolutionCounter", "4"));

        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The level is left for the menu before F11 is pressed twice, once to fill the screen and
        // once to go back.
        string[] lines =
        [
            "wait 12", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.6", "click ParkLevel1", "wait 4",
            "click LetsGoButton", "wait 1", $"screenshot {Shot("level")}", "click PauseButton", "wait 0.6", "click HomeButton", "wait 4",
            "key F11", "wait 1", "key F11", "wait 1", "quit",
        ];
        var script = Path.Combine(dir, "lowres.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.Contains("Drawing the park at 1152x648 (60", output, StringComparison.Ordinal);
        Assert.Contains("Drawing the park at 1920x1080 (100", output, StringComparison.Ordinal);
        // The first search binds its position to full, and the second starts from there, so
        // "Windowed" counts only when it is printed after "Full screen".
        Assert.True(output.IndexOf("Full screen", StringComparison.Ordinal) is > 0 and var full && output.IndexOf("Windowed", full, StringComparison.Ordinal) > full, output);
        var level = Png.Load(Shot("level"));
        // The picture keeps the window's size although the level is drawn at 1152 by 648, so the
        // lowered drawing must be scaled up to fill the window.
        Assert.Equal((1280, 720), (level.Width, level.Height));
        Assert.True(level.ColourCount() > 50, "the level looks blank");
        Png.KeepShots(dir, "level");
        Directory.Delete(dir, recursive: true);
    }
}
