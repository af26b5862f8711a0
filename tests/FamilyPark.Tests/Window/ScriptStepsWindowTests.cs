using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Window;

/// <summary>The script's own steps in the real window: keys held together, the gamepad, game time and a one-frame flash.</summary>
[Trait("Category", "Window")]
public class ScriptStepsWindowTests
{
    [WindowFact]
    public void A_script_sees_a_one_frame_flash_presses_the_pad_and_walks_on_two_keys_and_the_stick()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-steps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string[] lines =
        [
            // The boy on the menu wears one outfit: the other is on only inside the frame the menu starts.
            $"until {CharacterModels.SecondOutfit} 30",
            "until PlayButton 30", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.6", "click ParkLevel1",
            "until LetsGoButton 30", "wait 1", $"screenshot {Shot("card")}",

            // The pad's first A shows the ring on "Let's go!", the second presses it.
            "pad A", "frames 5", $"screenshot {Shot("ringed")}", "pad A", "wait 1", $"screenshot {Shot("playing")}",
            "down Up", "down Left", "wait 1g", "up Left", "up Up", "frames 10", $"screenshot {Shot("two-keys")}",
            "stick left 0 1 2g", "frames 10", $"screenshot {Shot("stick")}", "quit",
        ];
        var script = Path.Combine(dir, "steps.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(150));

        Assert.True(code == 0, output);
        Assert.Contains($"Script: {CharacterModels.SecondOutfit} was on", output, StringComparison.Ordinal);
        Png.KeepShots(dir, "card", "ringed", "playing", "two-keys", "stick");

        // The ring came with the pad, the card went with its second press, and each walk moved the view.
        var (card, ringed, playing) = (Png.Load(Shot("card")), Png.Load(Shot("ringed")), Png.Load(Shot("playing")));
        Assert.InRange(ringed.DifferenceFrom(card), 0.005, 0.2);
        Assert.True(playing.DifferenceFrom(ringed) > 0.2, "the pad's A did not start the level");
        Png.AssertEachShowsItsOwnScreen(Shot, "playing", "two-keys", "stick");
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_picture_that_cannot_be_written_fails_the_run_and_says_so()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A file where the picture's folder should be: no picture can be written under it.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var script = Path.Combine(dir, "shot.script");
        File.WriteAllLines(script, ["until PlayButton 30", $"screenshot {Path.Combine(blocker, "menu.png")}", $"screenshot {Path.Combine(dir, "menu.png")}", "quit"]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--script", script], TimeSpan.FromSeconds(90));

        Assert.True(code == 1, output);
        Assert.Contains("menu.png failed", output, StringComparison.Ordinal);
        // The steps after it still ran.
        Assert.True(File.Exists(Path.Combine(dir, "menu.png")), output);
        Directory.Delete(dir, recursive: true);
    }
}
