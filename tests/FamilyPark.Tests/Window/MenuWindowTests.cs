/*
 * Plays a scripted run from the main menu to the first park level and checks it from outside,
 * through the exit code, the printed output and three screenshots. The script has to finish before
 * the pictures can be loaded, and the folder holding them is deleted only once the checks pass.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class MenuWindowTests
{
    [WindowFact]
    public void A_child_can_see_the_menu_the_padlocked_levels_and_the_loading_screen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "menu.script");
        // The loading shot follows the level click with no wait, so it catches the screen while it
        // is still up; the later wait gives the scene time to report itself loaded before
        // quitting.
        File.WriteAllLines(script,
        [
            "wait 12",
            $"screenshot {Shot("main")}",
            "click PlayButton",
            "wait 0.6",
            "click ParkModeButton",
            "wait 0.8",
            $"screenshot {Shot("levels")}",
            "click ParkLevel1",
            $"screenshot {Shot("loading")}",
            "wait 2",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.Contains("Scene loaded: Park (2)", output);
        var main = Png.Load(Shot("main"));
        var levels = Png.Load(Shot("levels"));
        var loading = Png.Load(Shot("loading"));
        foreach (var png in new[] { main, levels, loading })
        {
            Assert.True(png.ColourCount() > 50, "a screen looks blank");
        }

        Assert.True(main.DifferenceFrom(levels) > 0.1, "the level page looks like the main page");
        Assert.True(levels.DifferenceFrom(loading) > 0.3, "the loading screen did not cover the level page");
        Directory.Delete(dir, recursive: true);
    }
}
