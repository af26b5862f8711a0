/*
 * Runs the game as a separate process and judges it from outside, by its exit code, printed text
 * and saved pictures. One test follows the start from scene 0 to scene 1 and needs a display; the
 * other passes null for both display variables, so it runs with or without one. Each run gets its
 * own GUID-named data folder.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class StartupWindowTests
{
    [WindowFact]
    public void The_window_shows_the_splash_then_the_menu()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-window-" + Guid.NewGuid().ToString("N"));
        var splash = Path.Combine(dir, "splash.png");
        var menu = Path.Combine(dir, "menu.png");
        // Each --at belongs to the --screenshot before it: splash at 2, menu at 6.5, both before
        // the quit at 7.
        var (code, output) = GameProcess.Run(
            ["--data-dir", dir, "--seed", "3", "--screenshot", splash, "--at", "2", "--screenshot", menu, "--at", "6.5", "--quit-after", "7"],
            TimeSpan.FromSeconds(90));

        Assert.True(code == 0, output);
        Assert.Contains("Scene loaded: Startup (0)", output);
        Assert.Contains("Scene loaded: MainMenu (1)", output);
        var a = Png.Load(splash);
        var b = Png.Load(menu);
        Assert.Equal((1280, 720), (a.Width, a.Height));
        Assert.True(a.ColourCount() > 50, "the splash looks blank");
        Assert.True(b.ColourCount() > 50, "the menu looks blank");
        Assert.True(a.DifferenceFrom(b) > 0.05, "the menu looks like the splash");
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Without_a_display_the_program_says_how_to_run_it_and_exits_2()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-nodisplay-" + Guid.NewGuid().ToString("N"));
        var (code, output) = GameProcess.Run(["--data-dir", dir], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, code);
        Assert.Contains("xvfb-run", output);
        // Trim drops the final newline, which would otherwise split off an empty second entry.
        Assert.Single(output.Trim().Split('\n'));
    }
}
