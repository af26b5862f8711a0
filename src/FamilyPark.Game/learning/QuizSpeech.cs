using System.Globalization;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using static FamilyPark.Game.Learning.LearningQuestions;

namespace FamilyPark.Game.Learning;

/// <summary>
/// The words of the quizzes, written on the card and said aloud: each question's sentences, each answer's
/// word, what is said after an animal is answered, and the result remarks, as entries of the word tables.
/// The scene writes these and the voice reads the same, in the language spoken, so a changed question can
/// never be read out wrong.
/// </summary>
/// <remarks>
/// A sentence that names the thing asked for is one whole entry per thing ("Learning.Find.Star",
/// "Learning.ItIs.Duck"), never a pattern with a name put in: each language then writes its own article and
/// agreement ("Trouve l'étoile !", "Finde den Stern!", "È un'anatra!"). Numbers stay digits in every language.
/// </remarks>
internal static class QuizSpeech
{
    /// <summary>The result remarks' entries, for a high, a middle and a low score.</summary>
    public static readonly string[] RemarkKeys = ["Quiz.Excellent", "Quiz.WellDone", "Quiz.KeepPractising"];

    public static readonly Line ColourPrompt = new("Learning.FindColour");
    public static readonly Line AnimalPrompt = new("Learning.WhoIsThis");
    public static readonly Line SumPrompt = new("Learning.HowManyInAll");

    /// <summary>
    /// One line of a quiz: a table entry with the numbers for its <c>{0}</c> slots, or a number alone
    /// (<see cref="Key"/> null), which is written and said in digits in every language.
    /// </summary>
    public sealed record Line(string? Key, params int[] Numbers)
    {
        public static Line Digits(int n) => new(null, n);

        /// <summary>The line in the words <paramref name="text"/> gives for each key.</summary>
        public string In(Func<string, string> text) => Key is null
            ? Number(Numbers[0])
            : Numbers.Length == 0 ? text(Key) : string.Format(CultureInfo.InvariantCulture, text(Key), [.. Numbers.Cast<object>()]);
    }

    public static Line Prompt(MathQuestion m) => m.IsSum ? SumPrompt : new("Learning.HowMany." + CountingNames[m.Kind]);

    public static Line Prompt(ShapeQuestion s) => new("Learning.Find." + s.Asked);

    public static Line Name(QuizShape s) => new("Learning.Shape." + s);

    public static Line Name(QuizColour c) => new("Learning.Colour." + c);

    public static Line Name(QuizAnimal a) => new("Learning.Animal." + a);

    /// <summary>What is said when a question shows: its words, and for a sum or a colour also what the card shows big.</summary>
    public static Line[] Question(MathQuestion m) => m.IsSum ? [Prompt(m), new("Learning.Plus", m.First, m.Second)] : [Prompt(m)];

    public static Line[] Question(ShapeQuestion s) => [Prompt(s)];

    public static Line[] Question(ColourQuestion c) => [ColourPrompt, Name(c.Asked)];

    public static Line[] Question(AnimalQuestion a) => [AnimalPrompt];

    /// <summary>Per answer tile, in order, the word said when it is picked.</summary>
    public static Line[] Answers(MathQuestion m) => [.. m.Answers.Select(Line.Digits)];

    public static Line[] Answers(ShapeQuestion s) => [.. s.Answers.Select(Name)];

    public static Line[] Answers(ColourQuestion c) => [.. c.Answers.Select(Name)];

    public static Line[] Answers(AnimalQuestion a) => [.. a.Answers.Select(Name)];

    /// <summary>After any answer to an animal question, the animal pictured is named, so a wrong guess still learns it.</summary>
    public static Line Naming(AnimalQuestion a) => new("Learning.ItIs." + a.Asked);

    /// <summary>Every sentence the quizzes can say, in English, in quiz order.</summary>
    public static IEnumerable<string> All() => All(Words.English);

    /// <summary>Every sentence the quizzes can say in <paramref name="language"/>, in quiz order (an entry it lacks in English).</summary>
    public static IEnumerable<string> All(GameLanguage language)
    {
        var table = Words.Table(language);
        var english = Words.Table(Words.English);
        string Text(string key) => table.TryGetValue(key, out var text) && text.Length > 0 ? text : english[key];
        return Lines().Select(l => l.In(Text));
    }

    private static IEnumerable<Line> Lines() =>
        MathQuiz.SelectMany(m => Question(m).Concat(Answers(m)))
            .Concat(ShapeQuiz.SelectMany(s => Question(s).Concat(Answers(s))))
            .Concat(ColourQuiz.SelectMany(c => Question(c).Concat(Answers(c))))
            .Concat(AnimalQuiz.SelectMany(a => Question(a).Concat(Answers(a)).Append(Naming(a))))
            .Concat(RemarkKeys.Select(k => new Line(k)));

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
