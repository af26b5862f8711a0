/*
 * Checks how a quiz moves from question to question and how it takes an answer. A step is asked
 * for by the kind's panel at the start, by an answer, or by a direct call to a Next method, and it
 * takes effect only after a wait, so the tests call AwaitStep before looking. For each kind the
 * question list, the index and the number label should move together, and the tests push them past
 * the quiz length and past a short list. The rest cover repeated clicks, the answer's colours and
 * sounds, and a pause during the wait.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Learning;

namespace FamilyPark.Tests.Learning;

public class QuizStepTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_step_shows_the_next_question_with_its_number_and_a_step_past_the_last_changes_nothing(int kind)
    {
        using var game = QuizDriver.Start(kind);
        var quiz = game.Quiz();
        var (prefix, questions) = QuizDriver.Kinds[kind];

        // The first step was started by the kind's panel; the rest are started here, one per answer.
        for (var n = 1; n <= questions; n++)
        {
            if (n > 1)
            {
                quiz.NextStep(kind);
            }

            game.AwaitStep();
            Assert.Equal($"{n}/{questions}", quiz.Label(kind).Value);
            Assert.Equal([$"{prefix}Q{n}"], game.ShownQuestions(prefix, questions));
            Assert.Equal(n, quiz.Index(kind));
        }

        // This asks for one question too many. Two full waits pass, so a late change to the label,
        // the question or the index would show.
        quiz.NextStep(kind);
        game.Host.StepSeconds(2 * Free_Mode_Handler.StepSeconds);
        Assert.Equal($"{questions}/{questions}", quiz.Label(kind).Value);
        Assert.Equal([$"{prefix}Q{questions}"], game.ShownQuestions(prefix, questions));
        Assert.Equal(questions, quiz.Index(kind));
    }

    [Fact]
    public void Questions_listed_beyond_the_quiz_length_are_hidden_by_every_step_and_never_shown()
    {
        using var game = QuizDriver.Start(0);
        var quiz = game.Quiz();
        var extras = Enumerable.Range(1, 3).Select(i => game.World.Create("ExtraQuestion" + i)).ToList();
        // The list now has 13 entries while the quiz still has 10 questions, so list length and
        // quiz length can be told apart.
        quiz.mathQuestions.AddRange(extras);

        // The panel's own step shows question 1 and call n asks for question n + 1, so the calls
        // from n = 10 on go past the quiz length and reach for the extras.
        for (var n = 1; n <= 12; n++)
        {
            game.AwaitStep();
            Assert.All(extras, e => Assert.False(e.ActiveSelf));
            quiz.NextMathQuestion();
        }

        game.AwaitStep();
        Assert.Equal("10/10", quiz.total_M_Que.Value);
        Assert.All(extras, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void A_step_past_a_short_list_hides_every_question_and_leaves_the_number_as_it_was()
    {
        using var game = QuizDriver.Start(1);
        var quiz = game.Quiz();
        // Two questions stay in the list, while the quiz length, and so the label, still says 10.
        quiz.shapeQuestions.RemoveRange(2, quiz.shapeQuestions.Count - 2);
        game.AwaitStep();
        quiz.NextShapeQuestion();
        game.AwaitStep();
        Assert.Equal(("2/10", true), (quiz.total_S_Que.Value, game.Find("ShapeQ2").ActiveSelf));

        // Question 3 has no entry in the list. The index still moves to 3, but the label keeps
        // 2/10 and no question is left on screen.
        quiz.NextShapeQuestion();
        game.AwaitStep();
        Assert.Equal("2/10", quiz.total_S_Que.Value);
        Assert.False(game.Find("ShapeQ1").ActiveSelf || game.Find("ShapeQ2").ActiveSelf);
        Assert.Equal(3, quiz.tempShape);
    }

    [Fact]
    public void A_question_takes_one_answer_however_fast_or_often_it_is_pressed()
    {
        using var game = QuizDriver.Start(0);
        var quiz = game.Quiz();
        game.AwaitStep();
        var right = game.AnswerName("Math", 1, right: true);
        var wrong = game.AnswerName("Math", 1, right: false);

        game.Click(right);
        game.Click(right);
        game.Click(wrong);
        // Three clicks count once: the counter goes from its starting 1 to 2, one right answer is
        // stored and one sound is played.
        Assert.Equal((2, 1), (quiz.countMath, game.Prefs.GetInt("MathRightAnswers", -1)));
        Assert.Equal(1, quiz.audioSource.PlayCount);
        Assert.All(game.Question("Math", 1).answers, b => Assert.False(b.Interactable));

        // The next question is not on screen until its step fires, so it cannot be answered early.
        Assert.Throws<InvalidOperationException>(() => game.Click("MathQ2Answer1"));
        game.AwaitStep();
        Assert.Equal(("2/10", 2), (quiz.total_M_Que.Value, quiz.tempMath));
        // Three more waits pass, so a second step queued by the extra clicks would have moved the
        // quiz on to question 3.
        game.Host.StepSeconds(3 * Free_Mode_Handler.StepSeconds);
        Assert.Equal(("2/10", 2), (quiz.total_M_Que.Value, quiz.tempMath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chosen_answer_shows_green_for_right_and_soft_red_for_wrong_with_the_right_one_lit(bool pickRight)
    {
        using var game = QuizDriver.Start(3);
        var quiz = game.Quiz();
        game.AwaitStep();
        var question = game.Question("Animal", 1);
        game.Answer("Animal", 1, pickRight);

        // Maps the position of each lit answer to its glow colour, so the checks below can ask
        // which answers are lit and how.
        var lit = question.glows.Select((g, i) => (i, g)).Where(x => x.g.GameObject.ActiveSelf).ToDictionary(x => x.i, x => x.g.Color);
        Assert.Equal(question.rightGlow, lit[question.rightAnswer]);
        // After a wrong pick two answers are lit, and the one that is not the right answer must be
        // the chosen one. Single throws if there is not exactly one such answer.
        Assert.Equal(question.Chosen, pickRight ? question.rightAnswer : lit.Keys.Single(i => i != question.rightAnswer));
        if (!pickRight)
        {
            Assert.Equal(question.wrongGlow, lit[question.Chosen]);
        }

        // A right pick lights itself alone; a wrong pick lights itself and the right answer.
        Assert.Equal(pickRight ? 1 : 2, lit.Count);
        Assert.True(question.tick!.ActiveSelf);
        Assert.Equal((pickRight, !pickRight), (question.rightFeedback!.ActiveSelf, question.wrongFeedback!.ActiveSelf));
        Assert.False(game.Find("AnimalQ1Prompt").ActiveSelf);
        Assert.Same(pickRight ? quiz.Rightclip : quiz.Wrongclip, quiz.audioSource.Clip);
        Assert.True(quiz.audioSource.IsPlaying);
    }

    [Fact]
    public void A_pause_holds_the_pending_question_until_the_rest_of_its_wait_has_passed_after_resume()
    {
        using var game = QuizDriver.Start(0);
        var quiz = game.Quiz();
        game.AwaitStep();
        game.Answer("Math", 1, right: true);
        // Half a second of the wait is used up before the pause, which the sums after the resume
        // have to include.
        game.Host.StepSeconds(0.5);

        game.Click("PauseButton");
        Assert.Equal((0f, true), (game.World.Time.TimeScale, quiz.pausePanel.ActiveSelf));
        // One request comes from the start of the quiz and one from the pause; resuming adds none.
        Assert.Equal([(Adspref.GameEnd, false), (Adspref.GameEnd, false)], game.Ads.Requests);
        // The time scale is 0, so these 5 s must not count towards the wait.
        game.Host.StepSeconds(5);
        Assert.False(game.Find("MathQ2").ActiveSelf);

        game.Click("ResumeButton");
        Assert.Equal((1f, false), (game.World.Time.TimeScale, quiz.pausePanel.ActiveSelf));
        Assert.Equal(2, game.Ads.Requests.Count);
        // 0.5 s and 1.3 s make 1.8 s, still too early; 0.3 s more makes 2.1 s, and the question is
        // there. Had the wait begun again at the resume, 1.6 s would not be enough.
        game.Host.StepSeconds(1.3);
        Assert.False(game.Find("MathQ2").ActiveSelf);
        game.Host.StepSeconds(0.3);
        Assert.True(game.Find("MathQ2").ActiveSelf);
    }
}
