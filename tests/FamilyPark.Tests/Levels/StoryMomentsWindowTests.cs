using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The story's big moments in the real window: the view fading from Mum to the boy when they reach the
/// playground, and the sunset of the fireflies level turning the park orange.
/// </summary>
[Trait("Category", "Window")]
public class StoryMomentsWindowTests
{
    [WindowFact]
    public void The_fade_to_the_boy_covers_the_switch_and_the_sunset_turns_the_park_orange()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-moments-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        GameProcess.SetPrefs(dir, ("TotalLevelsUnlocked", "19"), ("FirstTimeComing_1", "1"));
        string[] lines =
        [
            "until PlayButton 30", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.8",
            "click ParkLevel1", "until LetsGoButton 30", "click LetsGoButton", "wait 1", $"screenshot {Shot("mum")}",

            // Mum walks straight up the path through the gate until the view fades over to the boy.
            "down Up", "until FadeImage 25", "up Up", "wait 0.3", $"screenshot {Shot("fade")}", "wait 2.5", $"screenshot {Shot("boy")}",
            "click PauseButton", "wait 0.6", "click HomeButton", "until PlayButton 30", "wait 1",
            "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.8", "click ScrollEndButton", "wait 1",
            "click ParkLevel15", "until LetsGoButton 30", "click LetsGoButton", "wait 0.5", $"screenshot {Shot("day")}",
            "wait 3", $"screenshot {Shot("sunset")}", "quit",
        ];
        var script = Path.Combine(dir, "moments.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(150));

        Assert.True(code == 0, output);
        var (mum, fade, boy) = (Png.Load(Shot("mum")), Png.Load(Shot("fade")), Png.Load(Shot("boy")));
        Assert.True(fade.DifferenceFrom(mum) > 0.2, "the fade does not cover the park");
        Assert.True(boy.DifferenceFrom(fade) > 0.2, "the fade did not lift off the boy's view");
        var (day, sunset) = (Png.Load(Shot("day")), Png.Load(Shot("sunset")));
        Assert.True(sunset.DifferenceFrom(day) > 0.05, "the sky did not change at sunset");
        Assert.True(Warmth(sunset) > Warmth(day) + 20, "the sunset is not warmer than the day");
        Png.KeepShots(dir, "mum", "fade", "boy", "day", "sunset");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>How much redder than blue the top third of the picture is, on average: the sky.</summary>
    private static double Warmth(Png png)
    {
        long sum = 0;
        var count = 0;
        for (var y = 0; y < png.Height / 3; y += 4)
        {
            for (var x = 0; x < png.Width; x += 4)
            {
                var i = ((y * png.Width) + x) * 4;
                sum += png.Rgba[i] - png.Rgba[i + 2];
                count++;
            }
        }

        return (double)sum / count;
    }
}
