/*
 * Runs the game as a separate process, driven by a script of waits, clicks and screenshots, then
 * judges the run by its exit code, its output and its pictures.
 */
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

[Trait("Category", "Window")]
public class LevelWindowTests
{
    [WindowFact]
    public void A_child_can_open_a_park_level_start_it_pause_it_and_go_home()
    {
        // A new folder for each run doubles as the data folder, so no earlier save can change the
        // menu.
        var dir = Path.Combine(Path.GetTempPath(), "familypark-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string[] lines =
        [
            // The splash takes longer on a cold start; the menu must be up before the first click.
            "wait 12", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.6", "click ParkLevel1", "wait 4",
            $"screenshot {Shot("objective")}", "click LetsGoButton", "wait 1", $"screenshot {Shot("playing")}",
            "click PauseButton", "wait 0.6", $"screenshot {Shot("paused")}", "click HomeButton", "wait 4", "quit",
        ];
        var script = Path.Combine(dir, "level.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.True(output.Contains("Scene loaded: Park (2)", StringComparison.Ordinal), output);
        // Splitting gives one piece more than there are matches; two matches mean the menu loaded
        // at the start and again after going home.
        Assert.Equal(2, output.Split("Scene loaded: MainMenu (1)").Length - 1);
        Png.AssertEachShowsItsOwnScreen(Shot, "objective", "playing", "paused");
        // Reached only when all checks pass, so a failed run keeps its screenshots.
        Directory.Delete(dir, recursive: true);
    }
}
