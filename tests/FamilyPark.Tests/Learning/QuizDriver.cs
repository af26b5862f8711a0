using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Learning;

/// <summary>Starts the quiz scene with a chosen quiz kind and answers its questions by clicking, as a child would.</summary>
internal static class QuizDriver
{
    /// <summary>The kinds by the menu's quiz number: object-name prefix and number of questions.</summary>
    public static readonly (string Prefix, int Questions)[] Kinds = [("Math", 10), ("Shape", 10), ("Colour", 10), ("Animal", 11)];

    public static readonly string[] Panels = ["MathPanel", "ShapePanel", "ColourPanel", "AnimalPanel"];

    public static readonly string[] Remarks = ["RemarkExcellent", "RemarkWellDone", "RemarkKeepPractising"];

    /// <summary>The quiz scene, started with "SelectedLearningMode" set to <paramref name="mode"/> (left absent when null).</summary>
    public static TestGame Start(int? mode, Action<IPreferenceStore>? seed = null) =>
        new TestGame(seedPrefs: p =>
        {
            if (mode is { } m)
            {
                p.SetInt(PrefKeys.SelectedLearningMode, m);
            }

            seed?.Invoke(p);
        }).BootInto(GameScenes.Learning);

    public static Free_Mode_Handler Quiz(this TestGame game) => game.World.FindAll<Free_Mode_Handler>().Single();

    /// <summary>Lets the pending step of the quiz show its question.</summary>
    public static void AwaitStep(this TestGame game) => game.Host.StepSeconds(Free_Mode_Handler.StepSeconds);

    public static string[] ActivePanels(this TestGame game) => [.. Panels.Where(p => game.Find(p).ActiveSelf)];

    public static string[] ShownQuestions(this TestGame game, string prefix, int questions) =>
        [.. Enumerable.Range(1, questions).Select(i => $"{prefix}Q{i}").Where(n => game.Find(n).ActiveSelf)];

    public static string[] ShownRemarks(this TestGame game) => [.. Remarks.Where(r => game.Find(r).ActiveSelf)];

    public static QuizQuestion Question(this TestGame game, string prefix, int number) => game.Get<QuizQuestion>($"{prefix}Q{number}");

    /// <summary>The name of an answer tile that is right, or wrong, for a question.</summary>
    public static string AnswerName(this TestGame game, string prefix, int number, bool right)
    {
        var question = game.Question(prefix, number);
        var index = right ? question.rightAnswer : Enumerable.Range(0, question.answers.Count).First(i => i != question.rightAnswer);
        return $"{prefix}Q{number}Answer{index + 1}";
    }

    /// <summary>Clicks a right or a wrong answer of the question on screen.</summary>
    public static void Answer(this TestGame game, string prefix, int number, bool right) => game.Click(game.AnswerName(prefix, number, right));

    public static void NextStep(this Free_Mode_Handler quiz, int mode)
    {
        switch (mode)
        {
            case 0: quiz.NextMathQuestion(); break;
            case 1: quiz.NextShapeQuestion(); break;
            case 2: quiz.NextColorQuestion(); break;
            default: quiz.NextAnimalQuestion(); break;
        }
    }

    public static int Index(this Free_Mode_Handler quiz, int mode) => mode switch
    {
        0 => quiz.tempMath,
        1 => quiz.tempShape,
        2 => quiz.tempColor,
        _ => quiz.tempAnimal,
    };

    public static int Counter(this Free_Mode_Handler quiz, int mode) => mode switch
    {
        0 => quiz.countMath,
        1 => quiz.countShape,
        2 => quiz.countColor,
        _ => quiz.countAnimal,
    };

    public static Text Label(this Free_Mode_Handler quiz, int mode) => mode switch
    {
        0 => quiz.total_M_Que,
        1 => quiz.total_S_Que,
        2 => quiz.total_C_Que,
        _ => quiz.total_A_Que,
    };

    public static List<GameObject> Questions(this Free_Mode_Handler quiz, int mode) => mode switch
    {
        0 => quiz.mathQuestions,
        1 => quiz.shapeQuestions,
        2 => quiz.colorQuestions,
        _ => quiz.animalQuestions,
    };

    public static readonly string[] Keys = [PrefKeys.MathRightAnswers, PrefKeys.ShapeRightAnswers, PrefKeys.ColorRightAnswers, PrefKeys.AnimalRightAnswers];
}
