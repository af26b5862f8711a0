/*
 * Checks what the quiz says aloud: questions as they appear, answers as they are picked, and the
 * remark with the result. Said gives the sentence being spoken at that moment, and Hear gives the
 * whole prompt, so a test asks Said first where it needs both. Most steps wait for an object to
 * become active instead of a set time, so that speech is checked on the frame where it must begin.
 */
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Learning;

public class QuizSpeechTests
{
    /// <summary>
    /// The tile number counts from 1. In the animal row tile 2 is a fish and the right answer a
    /// cat, so two sentences follow; the other rows expect just the picked answer's name.
    /// </summary>
    [Theory]
    [InlineData(0, "Math", new[] { "How many apples?" }, 1, new[] { "2" })]
    [InlineData(1, "Shape", new[] { "Find the circle!" }, 2, new[] { "Square" })]
    [InlineData(2, "Colour", new[] { "Find this colour!", "Red" }, 3, new[] { "Yellow" })]
    [InlineData(3, "Animal", new[] { "Who is this?" }, 2, new[] { "Fish", "It's a cat!" })]
    public void A_question_is_read_as_it_shows_and_from_its_speaker_and_the_picked_answer_is_named(
        int mode, string prefix, string[] question, int picked, string[] answer)
    {
        using var game = QuizDriver.Start(mode);
        game.Host.StepUntil(() => game.Find(prefix + "Q1").ActiveSelf, 600, "question 1");
        Assert.Equal((question[0], true), game.Said());
        Assert.Equal(question, game.Hear());

        game.Click(prefix + "Q1Speaker");
        Assert.Equal((question[0], true), game.Said());
        Assert.Equal(question, game.Hear());

        game.Click($"{prefix}Q1Answer{picked}");
        Assert.Equal((answer[0], true), game.Said());
        Assert.Equal(answer, game.Hear());
    }

    [Fact]
    public void The_next_question_cuts_off_a_long_answer_and_is_read_from_its_own_first_frame()
    {
        using var game = QuizDriver.Start(3);
        game.AwaitStep();
        // A wrong animal is answered with two sentences, long enough to be still going when the
        // next question appears.
        game.Answer("Animal", 1, right: false);
        game.Host.StepUntil(() => game.Find("AnimalQ2").ActiveSelf, 600, "question 2");
        Assert.Equal(("Who is this?", true), game.Said());
    }

    [Theory]
    [InlineData(10, "Excellent!")]
    [InlineData(6, "Well done!")]
    [InlineData(2, "Keep practising!")]
    public void The_result_remark_is_read_as_the_result_shows_and_its_speaker_reads_it_again(int right, string remark)
    {
        using var game = QuizDriver.Start(0);
        var quiz = game.Quiz();
        for (var i = 0; i < right; i++)
        {
            quiz.SetCounter();
        }

        quiz.ShowResult();
        game.Host.StepUntil(() => quiz.resultPanel.ActiveSelf, 600, "the result");
        Assert.Equal((remark, true), game.Said());
        game.Host.StepSeconds(3);
        // Three seconds later the remark is over and nothing is being said, so the sentence found
        // after the click can come from the speaker alone.
        Assert.Null(game.Said().Sentence);

        // The remark's position in this list is also its position in QuizDriver.Remarks, which
        // gives the object whose speaker is clicked.
        var shown = QuizDriver.Remarks[Array.IndexOf(["Excellent!", "Well done!", "Keep practising!"], remark)];
        game.Click(shown + "Speaker");
        Assert.Equal((remark, true), game.Said());
    }
}
