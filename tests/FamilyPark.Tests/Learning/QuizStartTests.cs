/*
 * Starts the quiz scene with different stored preferences and checks what is switched on before
 * the child does anything. The quiz number decides which panel opens, and a number outside the
 * offered kinds leads to a panel with a way back to the menu. The outfit flags, also stored before
 * the scene boots, decide how the boy is dressed.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Learning;

public class QuizStartTests
{
    /// <summary>
    /// An absent number (null) must start the maths quiz, just as a stored 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_stored_quiz_number_switches_on_its_kind_alone_and_its_first_question_follows_a_get_ready_moment(int? stored, int kind)
    {
        using var game = QuizDriver.Start(stored);
        var quiz = game.Quiz();
        var (prefix, questions) = QuizDriver.Kinds[kind];

        Assert.Equal([QuizDriver.Panels[kind]], game.ActivePanels());
        Assert.True(game.Find(prefix + "GetReady").ActiveInHierarchy);
        Assert.Empty(game.ShownQuestions(prefix, questions));
        Assert.False(game.Find("PickQuizPanel").ActiveSelf);
        Assert.True(quiz.env.ActiveSelf);
        // All four counters begin at 1, including those of the kinds that are not running.
        Assert.Equal([1, 1, 1, 1], [quiz.countMath, quiz.countShape, quiz.countColor, quiz.countAnimal]);
        // The whole list of requests is compared, so a second ad request at the start would fail
        // as well.
        Assert.Equal([(Adspref.GameEnd, false)], game.Ads.Requests);

        game.AwaitStep();
        Assert.Equal([prefix + "Q1"], game.ShownQuestions(prefix, questions));
        Assert.Equal("1/" + questions, quiz.Label(kind).Value);
        Assert.False(game.Find(prefix + "GetReady").ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_quiz_number_nobody_offers_starts_no_kind_but_leaves_a_way_back_to_the_quiz_choice(int stored)
    {
        using var game = QuizDriver.Start(stored);
        var quiz = game.Quiz();
        Assert.Empty(game.ActivePanels());
        Assert.True(game.Find("PickQuizPanel").ActiveInHierarchy);

        // With no kind running, answers count nowhere and no result appears.
        quiz.SetCounter();
        quiz.ShowResult();
        // Three seconds outlast the wait for a result, so a panel that is merely late would be
        // noticed.
        game.Host.StepSeconds(3);
        Assert.False(game.Find("ResultPanel").ActiveSelf);
        Assert.All(QuizDriver.Keys, k => Assert.False(game.Prefs.HasKey(k)));

        game.Click("PickQuizHomeButton");
        game.StepUntilScene(GameScenes.MainMenu);
        game.Host.Step();
        Assert.True(game.Find("LearningModePanel").ActiveSelf);
    }

    /// <summary>
    /// All four pairs of flags are covered. The first outfit is worn for three of them, including 1
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, false)]
    public void The_boy_wears_his_second_outfit_only_for_the_flags_0_and_1(int outfit01, int outfit02, bool second)
    {
        using var game = QuizDriver.Start(0, p =>
        {
            p.SetInt(PrefKeys.BoyOutfit01, outfit01);
            p.SetInt(PrefKeys.BoyOutfit02, outfit02);
        });
        var quiz = game.Quiz();
        Assert.Equal((!second, second), (quiz.Outfit01.ActiveSelf, quiz.Outfit02.ActiveSelf));
        // Both outfits hang under one shared object that is itself a child of the boy, so they
        // move along with him.
        Assert.Same(game.Find("Boy"), quiz.Outfit01.Parent!.Parent);
        Assert.Same(quiz.Outfit01.Parent, quiz.Outfit02.Parent);
    }
}
