using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

[Trait("Category", "Window")]
public class TimedLevelWindowTests
{
    /// <summary>
    /// The puddle level left to its minute in the real window: the clock under the coins turns red for the
    /// last ten seconds, then the "Time is up!" card shows and gives way to the failed card.
    /// </summary>
    [WindowFact]
    public void A_countdown_runs_red_to_the_time_up_card_and_on_to_the_failed_card()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-timed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        GameProcess.SetPrefs(dir, ("TotalLevelsUnlocked", "19"), ("FirstTimeComing_1", "1"));

        // Skipped ahead to the last ten seconds; a few shots there, so one of them shows the red digits whatever the window's pace.
        string[] late = ["late1", "late2", "late3"];
        string[] lines =
        [
            "until PlayButton 30", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.8", "click ScrollEndButton", "wait 1",
            "click ParkLevel17", "until LetsGoButton 30", "click LetsGoButton", "wait 2", $"screenshot {Shot("early")}", "skip 52",
            .. late.SelectMany(n => new[] { $"screenshot {Shot(n)}", "wait 1" }),
            "until RewardedAdPanel 30", "wait 1", $"screenshot {Shot("timeup")}", "until FailedPanel 20", "wait 0.5", "quit",
        ];
        var script = Path.Combine(dir, "timed.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(180));

        Assert.True(code == 0, output);
        Assert.Equal(0, RedDigits(Png.Load(Shot("early"))));
        Assert.Contains(late, n => RedDigits(Png.Load(Shot(n))) > 150);
        var timeUp = Png.Load(Shot("timeup"));
        Assert.True(timeUp.DifferenceFrom(Png.Load(Shot("late1"))) > 0.2, "the time-up card does not show");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Pure red pixels in the clock pill under the coin counter, at the top left of the window.</summary>
    private static int RedDigits(Png png)
    {
        var count = 0;
        for (var y = (int)(png.Height * 0.17); y < png.Height * 0.29; y++)
        {
            for (var x = (int)(png.Width * 0.06); x < png.Width * 0.22; x++)
            {
                var i = ((y * png.Width) + x) * 4;
                if (png.Rgba[i] > 200 && png.Rgba[i + 1] < 50 && png.Rgba[i + 2] < 50)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
