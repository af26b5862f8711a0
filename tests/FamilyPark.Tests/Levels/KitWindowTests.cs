/*
 * Plays a script of clicks and held keys in a real game window, taking a screenshot after each
 * stage, then judges the walk purely by how the pictures differ.
 */
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

[Trait("Category", "Window")]
public class KitWindowTests
{
    /// <summary>In a real window the keys walk the mother through the gate and turn her, and the view follows.</summary>
    [WindowFact]
    public void The_keys_walk_and_turn_the_mother_in_the_window_and_the_view_follows()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string[] lines =
        [
            "wait 12", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.6", "click ParkLevel1", "wait 4",
            "click LetsGoButton", "wait 1", $"screenshot {Shot("standing")}",
            "hold W 1.3", $"screenshot {Shot("walking")}",
            "hold D 0.6", $"screenshot {Shot("turned")}", "quit",
        ];
        var script = Path.Combine(dir, "kit.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        var pictures = new[] { "standing", "walking", "turned" }.Select(n => (Name: n, Png: Png.Load(Shot(n)))).ToList();
        // Blank pictures are ruled out first, so that a failure in the comparison below means the
        // view did not change.
        foreach (var (name, png) in pictures)
        {
            Assert.True(png.ColourCount() > 50, $"the {name} screen looks blank");
        }

        // Each picture is compared with the one before it: walking against standing, then turned
        // against walking. Starting at 1 gives every pass a predecessor.
        for (var i = 1; i < pictures.Count; i++)
        {
            Assert.True(pictures[i].Png.DifferenceFrom(pictures[i - 1].Png) > 0.02, $"the {pictures[i - 1].Name} and {pictures[i].Name} screens look alike");
        }

        Directory.Delete(dir, recursive: true);
    }
}
