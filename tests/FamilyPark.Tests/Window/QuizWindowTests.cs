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
        var lines = new List<string> { "wait 12", "click PlayButton", "wait 0.6", "click LearningModeButton", "wait 0.6", "click QuizMath", "wait 5" };
        lines.Add($"screenshot {Shot("math")}");
        for (var q = 1; q <= 10; q++)
        {
            // Every question takes one answer, then the next appears two seconds later.
            lines.Add($"click MathQ{q}Answer1");
            lines.Add("wait 2.6");
        }

        lines.Add("wait 2");
        lines.Add($"screenshot {Shot("result")}");
        lines.Add("click MoreQuizzesButton");
        lines.Add("wait 3");
        foreach (var (card, name) in new[] { ("QuizShapes", "shapes"), ("QuizColours", "colours"), ("QuizAnimals", "animals") })
        {
            lines.AddRange([$"click {card}", "wait 5", $"screenshot {Shot(name)}", "click PauseButton", "wait 0.5", "click HomeButton", "wait 3", "click PlayButton", "wait 0.6", "click LearningModeButton", "wait 0.6"]);
        }

        lines.Add("quit");
        var script = Path.Combine(dir, "quiz.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "9", "--script", script], TimeSpan.FromSeconds(240));

        Assert.True(code == 0, output);
        Assert.Contains("Scene loaded: Learning (3)", output);
        var pictures = new[] { "math", "shapes", "colours", "animals", "result" }.Select(n => (n, Png.Load(Shot(n)))).ToList();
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
