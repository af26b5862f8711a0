/*
 * Brings quizzes to their result and checks the figures, the remark, the stored count of right
 * answers and the ways on from there. Some tests count right answers by calling SetCounter and
 * ShowResult on the handler, which is quick and reaches any score; others click through the
 * questions as a child would. Since the result appears after a wait of ResultSeconds, tests step
 * the game by that time before they look.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;

namespace FamilyPark.Tests.Learning;

public class QuizResultTests
{
    /// <summary>A score left from an earlier run, so the result can only come from this quiz's own answers.</summary>
    private const int Stale = 9;

    /// <summary>
    /// The rows sit on both sides of each change of remark: 8 of 10 is excellent and 7 is not, 6 is
    /// well done and 5 is not. With eleven questions, 7 right is still well done.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "10", "0", "10/10", "RemarkExcellent")]
    [InlineData(0, 8, "8", "2", "8/10", "RemarkExcellent")]
    [InlineData(0, 7, "7", "3", "7/10", "RemarkWellDone")]
    [InlineData(0, 6, "6", "4", "6/10", "RemarkWellDone")]
    [InlineData(0, 5, "5", "5", "5/10", "RemarkKeepPractising")]
    [InlineData(0, 0, "0", "10", "0/10", "RemarkKeepPractising")]
    [InlineData(1, 9, "9", "1", "9/10", "RemarkExcellent")]
    [InlineData(2, 3, "3", "7", "3/10", "RemarkKeepPractising")]
    [InlineData(3, 11, "11", "0", "11/11", "RemarkExcellent")]
    [InlineData(3, 7, "7", "4", "7/11", "RemarkWellDone")]
    [InlineData(3, 0, "0", "11", "0/11", "RemarkKeepPractising")]
    public void The_result_shows_this_quizs_right_and_wrong_answers_its_score_and_one_remark(int kind, int right, string shownRight, string shownWrong, string score, string remark)
    {
        using var game = QuizDriver.Start(kind, p => p.SetInt(QuizDriver.Keys[kind], Stale));
        var quiz = game.Quiz();
        for (var i = 0; i < right; i++)
        {
            // Each call counts one right answer. The wrong ones are never reported, so 7 calls in
            // the maths quiz must come out as 10 - 7 = 3 wrong.
            quiz.SetCounter();
        }

        quiz.ShowResult();
        // The panel must still be hidden a tenth of a second before the wait ends, which catches a
        // result that comes too early as well as one that comes too late.
        game.Host.StepSeconds(Free_Mode_Handler.ResultSeconds - 0.1);
        Assert.False(quiz.resultPanel.ActiveSelf);
        game.Host.StepSeconds(0.1);

        Assert.True(quiz.resultPanel.ActiveSelf);
        Assert.Equal((shownRight, shownWrong, score), (quiz.correct_Text.Value, quiz.wrong_Text.Value, quiz.total_Text.Value));
        Assert.Equal([remark], game.ShownRemarks());
        // With no right answer nothing is written, so the stale 9 stays stored even though the
        // result rightly shows 0.
        Assert.Equal(right == 0 ? Stale : right, game.Prefs.GetInt(QuizDriver.Keys[kind], -1));
    }

    [Theory]
    [InlineData(0, "3 7", "8/10")]
    [InlineData(1, "", "10/10")]
    [InlineData(3, "3 6 9 10", "7/11")]
    public void Once_the_result_is_up_no_other_figure_on_screen_reads_like_a_score(int kind, string wrong, string score)
    {
        var (prefix, questions) = QuizDriver.Kinds[kind];
        // "3 7" becomes the set of 3 and 7, giving 8 of 10. An empty string has its one empty
        // piece removed and becomes an empty set, meaning no wrong answers.
        var wrongOnes = wrong.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        using var game = QuizDriver.Start(kind);
        for (var q = 1; q <= questions; q++)
        {
            game.AwaitStep();
            game.Answer(prefix, q, right: !wrongOnes.Contains(q));
        }

        game.Host.StepSeconds(Free_Mode_Handler.ResultSeconds);
        game.Host.Step();
        Assert.True(game.Find("ResultPanel").ActiveInHierarchy);
        // A text reads like a score if it is on screen and has a slash in it. The question number,
        // such as 10/10 in a quiz that scored 8/10, would be caught by this.
        var fractions = game.World.FindAll<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Contains('/', StringComparison.Ordinal)).Select(t => t.Value);
        Assert.Equal([score], fractions);

        // The number comes back with the next quiz.
        var finished = game.Quiz();
        game.Click("ReplayButton");
        // The old handler ceasing to be alive shows that its scene is gone, so the lookups below
        // find objects of the new one.
        game.Host.StepUntil(() => !finished.Alive(), 600, "the quiz scene reloaded");
        game.Host.Step();
        game.AwaitStep();
        Assert.True(game.Find(prefix + "QuestionNumber").ActiveInHierarchy);
    }

    [Fact]
    public void A_pause_during_the_wait_holds_the_result_back_until_resume()
    {
        using var game = QuizDriver.Start(0);
        var quiz = game.Quiz();
        // One second of the wait passes before the pause, and the five paused seconds must not
        // count. After resuming, 0.8 brings the total to 1.8, still too early, and 0.4 more to
        // 2.2, when the result must be up.
        quiz.ShowResult();
        game.Host.StepSeconds(1);
        game.Click("PauseButton");
        game.Host.StepSeconds(5);
        Assert.False(quiz.resultPanel.ActiveSelf);

        game.Click("ResumeButton");
        game.Host.StepSeconds(0.8);
        Assert.False(quiz.resultPanel.ActiveSelf);
        game.Host.StepSeconds(0.4);
        Assert.True(quiz.resultPanel.ActiveSelf);
        // The pause button can no longer be clicked once the result is up, and Click reports that
        // by throwing.
        Assert.Throws<InvalidOperationException>(() => game.Click("PauseButton"));
    }

    [Fact]
    public void Right_answers_stay_stored_under_their_kind_after_the_child_goes_home()
    {
        // A maths score is stored beforehand to show that answers in the shape quiz leave other
        // kinds' scores alone.
        using var game = QuizDriver.Start(1, p => p.SetInt(PrefKeys.MathRightAnswers, 4));
        game.AwaitStep();
        // Three of the five are right, which is the number expected under the shape key.
        bool[] answers = [true, false, true, false, true];
        for (var q = 1; q <= answers.Length; q++)
        {
            game.Answer("Shape", q, answers[q - 1]);
            game.AwaitStep();
        }

        game.Click("PauseButton");
        game.Click("HomeButton");
        game.StepUntilScene(GameScenes.MainMenu);
        Assert.Equal((3, 4), (game.Prefs.GetInt(PrefKeys.ShapeRightAnswers, -1), game.Prefs.GetInt(PrefKeys.MathRightAnswers, -1)));
        // Kinds that were not played must not even get a key.
        Assert.False(game.Prefs.HasKey(PrefKeys.ColorRightAnswers) || game.Prefs.HasKey(PrefKeys.AnimalRightAnswers));
    }

    [Fact]
    public void A_child_plays_the_whole_animal_quiz_sees_the_result_and_picks_another_quiz()
    {
        using var game = QuizDriver.Start(3);
        var quiz = game.Quiz();
        var wrongOnes = new HashSet<int> { 3, 6, 9, 10 };
        for (var q = 1; q <= 11; q++)
        {
            game.AwaitStep();
            Assert.Equal($"{q}/11", game.Get<Text>("AnimalQuestionNumber").Value);
            game.Answer("Animal", q, right: !wrongOnes.Contains(q));
        }

        game.Host.StepSeconds(Free_Mode_Handler.ResultSeconds);
        Assert.True(game.Find("ResultPanel").ActiveInHierarchy);
        Assert.Equal(("7", "4", "7/11"), (game.Get<Text>("RightCount").Value, game.Get<Text>("WrongCount").Value, game.Get<Text>("ScoreText").Value));
        Assert.Equal(["RemarkWellDone"], game.ShownRemarks());
        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.AnimalRightAnswers, -1));
        // The index has moved past the last question: it counts from 0, so after eleven questions
        // it stands at 11.
        Assert.Equal(11, quiz.tempAnimal);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));

        game.Click("MoreQuizzesButton");
        Assert.True(game.Find("LoadingScreen").ActiveInHierarchy);
        game.StepUntilScene(GameScenes.MainMenu);
        game.Host.Step();
        // This flag is what makes the menu open on the quiz choice. The fallback of -1 tells a
        // missing key from a stored 0.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ShowLearningMode, -1));
        Assert.True(game.Find("LearningModePanel").ActiveSelf);
    }
}
