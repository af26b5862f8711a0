/*
 * Runs the game as a separate process in a real window, fed by a script file that clicks from the
 * menu into a house level and home again. The exit code, the scene named in the output and the
 * three screenshots are then checked.
 */
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

[Trait("Category", "Window")]
public class HouseWindowTests
{
    [WindowFact]
    public void A_child_can_pick_At_Home_open_a_house_level_and_see_the_house_then_go_home()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-house-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string[] lines =
        [
            "until PlayButton 40", "click PlayButton", "wait 0.6", $"screenshot {Shot("modes")}", "click HouseModeButton", "wait 0.6",
            $"screenshot {Shot("levels")}", "click HouseLevel1", "until LetsGoButton 40", "wait 1", "click LetsGoButton", "wait 1.5",
            $"screenshot {Shot("house")}", "click PauseButton", "wait 0.6", "click HomeButton", "until PlayButton 40", "quit",
        ];
        var script = Path.Combine(dir, "house.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.True(output.Contains("Scene loaded: House (4)", StringComparison.Ordinal), output);
        Png.AssertEachShowsItsOwnScreen(Shot, "modes", "levels", "house");
        // Reached only when the checks above have passed, so a failed run leaves its script and
        // screenshots in the temporary folder to look at.
        Directory.Delete(dir, recursive: true);
    }
}
