using System.Globalization;
using static FamilyPark.Game.Learning.LearningQuestions;

namespace FamilyPark.Game.Learning;

/// <summary>
/// The words of the quizzes, written on the card and said aloud: each question's sentences, each answer's
/// word, what is said after an animal is answered, and the result remarks. The scene writes these and the
/// voice reads the same, so a changed question can never be read out wrong.
/// </summary>
internal static class QuizSpeech
{
    /// <summary>The result remarks, for a high, a middle and a low score.</summary>
    public static readonly string[] Remarks = ["Excellent!", "Well done!", "Keep practising!"];

    public const string ColourPrompt = "Find this colour!";
    public const string AnimalPrompt = "Who is this?";
    public const string SumPrompt = "How many in all?";

    public static string Prompt(MathQuestion m) => m.IsSum ? SumPrompt : $"How many {CountingNames[m.Kind]}?";

    public static string Prompt(ShapeQuestion s) => $"Find the {Word(s.Asked)}!";

    /// <summary>What is said when a question shows: its words, and for a sum or a colour also what the card shows big.</summary>
    public static string[] Question(MathQuestion m) => m.IsSum ? [Prompt(m), $"{Number(m.First)} plus {Number(m.Second)}"] : [Prompt(m)];

    public static string[] Question(ShapeQuestion s) => [Prompt(s)];

    public static string[] Question(ColourQuestion c) => [ColourPrompt, Capital(Word(c.Asked))];

    public static string[] Question(AnimalQuestion a) => [AnimalPrompt];

    /// <summary>Per answer tile, in order, the word said when it is picked.</summary>
    public static string[] Answers(MathQuestion m) => [.. m.Answers.Select(Number)];

    public static string[] Answers(ShapeQuestion s) => [.. s.Answers.Select(a => Capital(Word(a)))];

    public static string[] Answers(ColourQuestion c) => [.. c.Answers.Select(a => Capital(Word(a)))];

    public static string[] Answers(AnimalQuestion a) => [.. a.Answers.Select(x => Capital(Word(x)))];

    /// <summary>After any answer to an animal question, the animal pictured is named, so a wrong guess still learns it.</summary>
    public static string Naming(AnimalQuestion a)
    {
        var word = Word(a.Asked);
        return ("aeiou".Contains(word[0], StringComparison.Ordinal) ? "It's an " : "It's a ") + word + "!";
    }

    /// <summary>Every sentence the quizzes can say, in quiz order.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var m in MathQuiz)
        {
            foreach (var s in Question(m).Concat(Answers(m)))
            {
                yield return s;
            }
        }

        foreach (var q in ShapeQuiz)
        {
            foreach (var s in Question(q).Concat(Answers(q)))
            {
                yield return s;
            }
        }

        foreach (var c in ColourQuiz)
        {
            foreach (var s in Question(c).Concat(Answers(c)))
            {
                yield return s;
            }
        }

        foreach (var a in AnimalQuiz)
        {
            foreach (var s in Question(a).Concat(Answers(a)).Append(Naming(a)))
            {
                yield return s;
            }
        }

        foreach (var r in Remarks)
        {
            yield return r;
        }
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Word<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    public static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
