namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class QuizWindowTests
{
    [WindowFact]
    public void A_child_can_play_each_quiz_kind_and_reach_the_result()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-quiz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The waits give what a child sees time to settle; each until holds the script back when a busy machine
        // runs the game slower than the clock, so a click never lands before its button is there.
        var lines = new List<string> { "wait 6.5", "until PlayButton 30", "click PlayButton", "wait 0.6", "click LearningModeButton", "wait 0.6", "click QuizMath", "wait 5", "until MathQ1Answer1 30" };
        lines.Add($"screenshot {Shot("math")}");
        for (var q = 1; q <= 10; q++)
        {
            // Every question takes one answer, then the next appears two seconds later.
            lines.Add($"until MathQ{q}Answer1 20");
            lines.Add($"click MathQ{q}Answer1");
            lines.Add("wait 2.6");
        }

        lines.Add("wait 2");
        lines.Add("until MoreQuizzesButton 20");
        lines.Add($"screenshot {Shot("result")}");
        // The first finished quiz asks grown-ups whether the game is liked once the remark was seen and said;
        // a star asks the grown-up check before anything is recorded, and going back records nothing.
        lines.Add("until RateLaterButton 15");
        lines.Add("wait 0.5");
        lines.Add($"screenshot {Shot("rate-card")}");
        lines.Add("click RateStar5");
        lines.Add("until GrownUpCloseButton 10");
        lines.Add("wait 0.5");
        lines.Add($"screenshot {Shot("grown-up-check")}");
        lines.Add("click GrownUpCloseButton");
        lines.Add("wait 0.5");
        lines.Add("click MoreQuizzesButton");
        lines.Add("wait 3");
        foreach (var (card, name) in new[] { ("QuizShapes", "shapes"), ("QuizColours", "colours"), ("QuizAnimals", "animals") })
        {
            lines.AddRange([$"until {card} 30", $"click {card}", "wait 5", "until PauseButton 30", $"screenshot {Shot(name)}", "click PauseButton", "wait 0.5", "click HomeButton", "wait 3", "until PlayButton 30", "click PlayButton", "wait 0.6", "click LearningModeButton", "wait 0.6"]);
        }

        lines.Add("quit");
        var script = Path.Combine(dir, "quiz.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "9", "--script", script], TimeSpan.FromSeconds(240));

        Png.KeepShots(dir, "result", "rate-card", "grown-up-check");
        Assert.True(code == 0, output);
        Assert.Contains("Scene loaded: Learning (3)", output);
        Assert.DoesNotContain("Rated ", output, StringComparison.Ordinal);
        var pictures = new[] { "math", "shapes", "colours", "animals", "result", "rate-card", "grown-up-check" }.Select(n => (n, Png.Load(Shot(n)))).ToList();
        foreach (var (name, png) in pictures)
        {
            Assert.True(png.ColourCount() > 50, $"the {name} screen looks blank");
        }

        var math = pictures[0].Item2;
        foreach (var (name, png) in pictures.Skip(1))
        {
            Assert.True(math.DifferenceFrom(png) > 0.02, $"the {name} screen looks like the first math question");
        }

        Directory.Delete(dir, recursive: true);
    }
}
