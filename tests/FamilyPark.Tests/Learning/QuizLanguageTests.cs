/*
 * Plays German and Spanish quizzes through to the result and compares the text on the cards and
 * the sentences heard with a table of expected words. The play-through test receives a key of that
 * table, starts the matching kind in the matching language, and walks question by question from
 * prompt to right answer. Listen halts game time while a prompt is heard, so the quiz cannot move
 * on before the sentences are compared. Two further tests cover a change to French in a running
 * quiz and the space between speaker buttons and the words beside them.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Learning;

/// <summary>The quizzes played in other languages than English: every question, answer word and result in the language's own words, heard from its own clips.</summary>
public class QuizLanguageTests
{
    /// <summary>One quiz in one language: per question what is heard as it shows, then what is heard when its right answer is picked.</summary>
    private sealed record Play(string Code, int Mode, string[][] Asked, string[][] Answered, string Remark, string[] Result);

    /// <summary>
    /// The order is that of the label names looked up at the end of the play-through: right, wrong,
    /// score, more quizzes, replay.
    /// </summary>
    private static readonly string[] GermanResult = ["✓ Richtig", "Noch nicht", "★ Punkte", "Noch ein Quiz", "Nochmal spielen"];
    private static readonly string[] SpanishResult = ["✓ Bien", "Aún no", "★ Puntos", "Más juegos", "Jugar otra vez"];

    /// <summary>
    /// Mode is an index into QuizDriver.Kinds, and Asked and Answered hold one entry per question
    /// in playing order. An entry with two strings means two sentences heard one after the other:
    /// sum question 6 is heard as its prompt and then "1 plus 2".
    /// </summary>
    private static readonly Dictionary<string, Play> Plays = new()
    {
        ["de animals"] = new("de", 3, [.. Enumerable.Repeat<string[]>(["Wer ist das?"], 11)],
        [
            ["Katze", "Das ist eine Katze!"], ["Hund", "Das ist ein Hund!"], ["Kuh", "Das ist eine Kuh!"], ["Ente", "Das ist eine Ente!"],
            ["Fisch", "Das ist ein Fisch!"], ["Schwein", "Das ist ein Schwein!"], ["Löwe", "Das ist ein Löwe!"], ["Hase", "Das ist ein Hase!"],
            ["Vogel", "Das ist ein Vogel!"], ["Frosch", "Das ist ein Frosch!"], ["Elefant", "Das ist ein Elefant!"],
        ], "Super!", GermanResult),
        ["de numbers"] = new("de", 0,
        [
            ["Wie viele Äpfel?"], ["Wie viele Luftballons?"], ["Wie viele Enten?"], ["Wie viele Sterne?"], ["Wie viele Äpfel?"],
            ["Wie viele sind es zusammen?", "1 plus 2"], ["Wie viele sind es zusammen?", "2 plus 2"], ["Wie viele sind es zusammen?", "3 plus 2"],
            ["Wie viele sind es zusammen?", "4 plus 3"], ["Wie viele sind es zusammen?", "5 plus 4"],
        ], [["3"], ["5"], ["2"], ["7"], ["10"], ["3"], ["4"], ["5"], ["7"], ["9"]], "Super!", GermanResult),
        ["es shapes"] = new("es", 1,
        [
            ["¡Encuentra el círculo!"], ["¡Encuentra el cuadrado!"], ["¡Encuentra el triángulo!"], ["¡Encuentra la estrella!"], ["¡Encuentra el corazón!"],
            ["¡Encuentra el rectángulo!"], ["¡Encuentra el óvalo!"], ["¡Encuentra el rombo!"], ["¡Encuentra el pentágono!"], ["¡Encuentra el hexágono!"],
        ],
        [["Círculo"], ["Cuadrado"], ["Triángulo"], ["Estrella"], ["Corazón"], ["Rectángulo"], ["Óvalo"], ["Rombo"], ["Pentágono"], ["Hexágono"]],
        "¡Excelente!", SpanishResult),
        ["es colours"] = new("es", 2,
        [.. new[] { "Rojo", "Azul", "Amarillo", "Verde", "Naranja", "Morado", "Rosa", "Marrón", "Negro", "Blanco" }.Select(c => new[] { "¡Encuentra este color!", c })],
        [["Rojo"], ["Azul"], ["Amarillo"], ["Verde"], ["Naranja"], ["Morado"], ["Rosa"], ["Marrón"], ["Negro"], ["Blanco"]],
        "¡Excelente!", SpanishResult),
    };

    /// <summary>
    /// The keys alone are handed to the theory, so an entry added to Plays becomes a test case
    /// without further changes.
    /// </summary>
    public static TheoryData<string> Cases => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quiz_played_through_shows_and_says_every_word_in_its_language_to_the_result(string name)
    {
        var play = Plays[name];
        var (prefix, questions) = QuizDriver.Kinds[play.Mode];
        // A table of the wrong length fails here with both counts, before a short one could run
        // out of range in the loop or a long one leave entries unchecked.
        Assert.Equal(questions, play.Asked.Length);
        // The language goes into the preferences before the scene boots, stored as the index of
        // the language found by its code, so the very first prompt is already expected in it.
        using var game = QuizDriver.Start(play.Mode, p => p.SetInt(PrefKeys.Language, Words.Find(play.Code)!.Index));

        for (var n = 1; n <= questions; n++)
        {
            game.Host.StepUntil(() => game.Find($"{prefix}Q{n}").ActiveSelf, 600, $"question {n}");
            var asked = play.Asked[n - 1];
            // Said is compared first, while the first sentence is still being spoken; Listen then
            // takes in the whole prompt.
            Assert.Equal((asked[0], true), game.Said());
            Assert.Equal(asked, Listen(game));
            // What is heard is what the card shows: the question, and a colour's name written big.
            Assert.Equal(asked[0], game.Get<Text>($"{prefix}Q{n}Prompt").Value);
            if (prefix == "Colour")
            {
                Assert.Equal(asked[1], game.Get<Text>($"{prefix}Q{n}Word").Value);
            }

            var right = game.AnswerName(prefix, n, right: true);
            // An animal tile has a label named after the tile, such as AnimalQ1Answer1Name, which
            // must show the same word that is heard first when the tile is picked.
            if (prefix == "Animal")
            {
                Assert.Equal(play.Answered[n - 1][0], game.Get<Text>(right + "Name").Value);
            }

            game.Click(right);
            Assert.Equal((play.Answered[n - 1][0], true), game.Said());
            // Hearing the answer out with the quiz halted matters here, as the click has already
            // set the next question on its way.
            Assert.Equal(play.Answered[n - 1], Listen(game));
        }

        game.Host.StepUntil(() => game.Find("ResultPanel").ActiveSelf, 600, "the result");
        // Every question was answered rightly, so the score is 10/10 or 11/11 and the remark is
        // the one for excellent.
        Assert.Equal((play.Remark, true), game.Said());
        Assert.Equal(play.Remark, game.Get<Text>("RemarkExcellentText").Value);
        string[] result = ["RightFigureCaption", "WrongFigureCaption", "ScoreFigureCaption", "MoreQuizzesButtonLabel", "ReplayButtonLabel"];
        Assert.Equal(play.Result, result.Select(r => game.Get<Text>(r).Value));
        Assert.Equal($"{questions}/{questions}", game.Get<Text>("ScoreText").Value);
        // No word fell back to English and no sentence lacked its clip: either would have said so in the log.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning && (e.Message.StartsWith("Words:", StringComparison.Ordinal) || e.Message.StartsWith("Voice:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_switch_of_language_mid_quiz_changes_the_question_its_answer_words_and_what_its_speaker_says()
    {
        // No language is stored, and the quiz is then expected to open in English.
        using var game = QuizDriver.Start(3);
        game.Host.StepUntil(() => game.Find("AnimalQ1").ActiveSelf, 600, "question 1");
        Assert.Equal("Who is this?", game.Get<Text>("AnimalQ1Prompt").Value);

        // No frame is stepped between the switch and the checks below, so labels already on screen
        // have to change within the call itself.
        Words.Of(game.World).Switch(Words.Find("fr")!);
        Assert.Equal("Qui est-ce\u00a0?", game.Get<Text>("AnimalQ1Prompt").Value);
        Assert.Equal(["Chat", "Poisson", "Vache"], Enumerable.Range(1, 3).Select(a => game.Get<Text>($"AnimalQ1Answer{a}Name").Value));
        // The next question, still hidden, is already in French.
        Assert.Equal("Qui est-ce\u00a0?", game.Get<Text>("AnimalQ2Prompt").Value);
        // The shape quiz is not running, yet its prompts must change too.
        Assert.Equal("Trouve l'étoile\u00a0!", game.Get<Text>("ShapeQ4Prompt").Value);

        game.Click("AnimalQ1Speaker");
        Assert.Equal(["Qui est-ce\u00a0?"], Listen(game));
        game.Click("AnimalQ1Answer3");
        // Tile 3 is the cow, a wrong answer to the cat question: the picked animal is named first,
        // then the sentence tells the right one.
        Assert.Equal(["Vache", "C'est un chat\u00a0!"], Listen(game));
    }

    [Fact]
    public void No_question_s_words_nor_result_remark_can_run_under_its_speaker()
    {
        // The longer sentences of other languages shrink into their box: the box itself must keep clear.
        using var game = QuizDriver.Start(0);
        // A speaker is recognised by its name being its parent's name plus "Speaker", as in
        // AnimalQ1Speaker under AnimalQ1. Hidden cards have to be found as well, since one
        // question at most is on screen.
        var speakers = game.World.FindAll<Button>().Where(b => b.Name == b.GameObject.Parent?.Name + "Speaker").ToList();
        // There are 10 + 10 + 10 + 11 questions and three remarks. Without this count, a renamed
        // speaker would drop out of the search and the test would pass without looking at it.
        Assert.Equal(41 + 3, speakers.Count);
        var under = new List<string>();
        foreach (var speaker in speakers)
        {
            var at = speaker.GetComponent<RectTransform>()!.ScreenRect;
            var labels = new List<Text>();
            speaker.GameObject.Parent!.GetComponentsInChildren(labels);
            // Labels whose name starts with the speaker's own name belong to the button and
            // naturally overlap it, so they are left out.
            foreach (var label in labels.Where(t => !t.GameObject.Name.StartsWith(speaker.Name, StringComparison.Ordinal)))
            {
                // The words on the speaker's own line (a sum's big numbers below only brush its corner).
                var words = label.GetComponent<RectTransform>()!.ScreenRect;
                // A label counts when its middle lies strictly between the speaker's top and
                // bottom and the two share some width. Offenders are gathered in a list so that
                // one failure names them all.
                if (words.Center.Y > at.Y && words.Center.Y < at.Bottom && words.Intersect(at).Width > 0)
                {
                    under.Add(label.GameObject.Name);
                }
            }
        }

        Assert.True(under.Count == 0, "Words under a speaker: " + string.Join(", ", under));
    }

    /// <summary>Everything the prompt speaking now says, with the quiz held still so its next question cannot cut it short.</summary>
    private static List<string> Listen(TestGame game)
    {
        // Time goes back to 1 afterwards, not to its earlier value, so this is for a quiz running
        // at full speed.
        game.World.Time.TimeScale = 0f;
        var heard = game.Hear();
        game.World.Time.TimeScale = 1f;
        return heard;
    }
}
