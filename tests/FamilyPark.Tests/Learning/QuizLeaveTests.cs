/*
 * Leaves a running quiz by its home, restart and replay buttons and checks what the next scene
 * starts with. Both tests start through QuizDriver and note the scene load count, whose change
 * tells them that the new scene has arrived. The restart test also keeps the old quiz handler,
 * because the loading text is read from it until the reload is done.
 */
using System.Text.RegularExpressions;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;

namespace FamilyPark.Tests.Learning;

public partial class QuizLeaveTests
{
    /// <summary>
    /// Accepts 0% to 99%; a fraction such as 7.5% fails, and so does 100%.
    /// </summary>
    [GeneratedRegex(@"^\d{1,2}%$")]
    private static partial Regex WholePercent();

    [Theory]
    [InlineData("HomeButton", GameScenes.MainMenu)]
    [InlineData("RestartButton", GameScenes.Learning)]
    public void Leaving_a_paused_quiz_runs_the_next_scene_at_full_speed(string button, int next)
    {
        using var game = QuizDriver.Start(0);
        game.Click("PauseButton");
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The count is taken before the click, so a load that starts at once is not missed.
        var loads = game.World.Scenes.LoadCount;

        game.Click(button);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Find("LoadingScreen").ActiveInHierarchy);
        game.Host.StepUntil(() => game.World.Scenes.LoadCount > loads, what: "the next scene");
        Assert.Equal((next, 1f), (game.ActiveSceneIndex, game.World.Time.TimeScale));
        // The value 1 is what the way back through "more quizzes" stores to open the quiz choice;
        // neither of these buttons may leave it behind.
        Assert.NotEqual(1, game.Prefs.GetInt(PrefKeys.ShowLearningMode, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_again_shows_whole_percentages_then_the_same_kind_from_its_first_question(bool fromResult)
    {
        using var game = QuizDriver.Start(2);
        var old = game.Quiz();
        game.AwaitStep();
        // One right answer is given so that its stored count can be looked for after the restart.
        game.Answer("Colour", 1, right: true);
        game.AwaitStep();
        if (fromResult)
        {
            // The result is called up directly after one answer, which reaches the replay button
            // without playing all ten questions.
            old.ShowResult();
            game.Host.StepSeconds(Free_Mode_Handler.ResultSeconds);
            game.Click("ReplayButton");
        }
        else
        {
            game.Click("PauseButton");
            game.Click("RestartButton");
        }

        Assert.Contains(old.loadingScreen.GetComponent<Image>()!.Sprite, old.loadingScreenImages);
        var loads = game.World.Scenes.LoadCount;
        var shown = new List<string>();
        // The text is read before each step, so the first entry is what shows straight after the
        // click and none is read once the new scene has loaded.
        while (game.World.Scenes.LoadCount == loads)
        {
            shown.Add(old.loadingText.Value);
            game.Host.Step();
            Assert.True(shown.Count < 600, "the reload never finished");
        }

        Assert.Equal("0%", shown[0]);
        Assert.All(shown, s => Assert.Matches(WholePercent(), s));
        var numbers = shown.Select(s => int.Parse(s.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing the numbers with their sorted selves proves that progress never falls, while
        // repeats are allowed.
        Assert.Equal(numbers.Order(), numbers);
        Assert.True(numbers[^1] > 50, $"progress reached only {shown[^1]}");

        game.Host.Step();
        var quiz = game.Quiz();
        Assert.NotSame(old, quiz);
        Assert.Equal(GameScenes.Learning, game.ActiveSceneIndex);
        Assert.Equal(["ColourPanel"], game.ActivePanels());
        // A fresh quiz has its index at 0 and its counter at 1, before the first question shows.
        Assert.Equal((0, 1), (quiz.tempColor, quiz.countColor));
        Assert.False(quiz.resultPanel.ActiveSelf);
        game.AwaitStep();
        Assert.Equal(("1/10", true), (quiz.total_C_Que.Value, game.Find("ColourQ1").ActiveSelf));
        // The right answer from before the restart is still stored, as nothing has been answered
        // in the new run.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ColorRightAnswers, -1));
    }
}
