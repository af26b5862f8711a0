using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Keeps what a question says in the language spoken now: its sentences as it shows, each answer's word and
/// the naming after an answer. Filled in as the question is built and again at every switch of language,
/// even while the question waits hidden, as its labels are.
/// </summary>
public sealed class QuizLines : Component
{
    public SpokenPrompt spoken = null!;
    public QuizQuestion question = null!;

    internal QuizSpeech.Line[] said = [];
    internal QuizSpeech.Line[] answers = [];
    internal QuizSpeech.Line? naming;

    internal static QuizLines Bind(QuizQuestion question, SpokenPrompt spoken, QuizSpeech.Line[] said, QuizSpeech.Line[] answers, QuizSpeech.Line? naming)
    {
        var lines = question.GameObject.AddComponent<QuizLines>();
        (lines.question, lines.spoken, lines.said, lines.answers, lines.naming) = (question, spoken, said, answers, naming);
        lines.Refresh();
        Words.Of(question.World).Follow(lines, lines.Refresh);
        return lines;
    }

    private void Refresh()
    {
        var words = Words.Of(World);
        spoken.sentences = [.. said.Select(l => l.In(words.Get))];
        question.answerWords = [.. answers.Select(l => l.In(words.Get))];
        question.naming = naming?.In(words.Get);
    }
}
