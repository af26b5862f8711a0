using System.Collections;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using static FamilyPark.Game.Learning.LearningQuestions;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Scene 3, the quiz: the boy in the park classroom on the left and the quiz card on the right, with one
/// panel per quiz kind (numbers, shapes, colours, animals, in the menu's order), the pause and result
/// panels and the loading screen. Each answer tile is wired to its question, and each question to the
/// controller's answer sounds, counter and steps.
/// </summary>
public sealed class LearningScene : SceneDefinition
{
    // Entries of the word tables: the cheer after a right answer and the kind word after a wrong one, taken in turn.
    private static readonly string[] Cheers = ["Learning.Cheer.GreatJob", "Learning.Cheer.Super", "Learning.Cheer.Hooray", "Learning.Cheer.Brilliant", "Learning.Cheer.YouGotIt"];
    private static readonly string[] Comforts = ["Learning.Comfort.NiceTry", "Learning.Comfort.GoodTry", "Learning.Comfort.Almost"];
    private static readonly Rgba[] NumberColours = [Palette.Ocean, Palette.Coral, Palette.Mint, Palette.Berry];

    // A clear green for right and a soft, never alarming red for a wrong choice; unchosen tiles settle a little greyer.
    private static readonly Rgba RightGlow = new(70, 220, 100, 220);
    private static readonly Rgba WrongGlow = new(255, 120, 120, 190);
    private static readonly Rgba Settled = new(225, 225, 232);

    public override string Name => "Learning";

    public override int ExpectedSteps => 7;

    public override IEnumerable Build(Scene scene)
    {
        LearningClassroom.Camera(scene);
        var (env, boy, buddy) = LearningClassroom.Build(scene);
        yield return null;

        var quiz = scene.Create("Free_Mode_Handler").AddComponent<Free_Mode_Handler>();
        quiz.env = env;
        quiz.Outfit01 = boy.FindDescendant(CharacterModels.FirstOutfit)!;
        quiz.Outfit02 = boy.FindDescendant(CharacterModels.SecondOutfit)!;
        var sound = scene.Create("AnswerSound", quiz.GameObject).AddComponent<AudioSource>();
        quiz.audioSource = sound;
        quiz.Rightclip = SoundBank.RightAnswer;
        quiz.Wrongclip = SoundBank.WrongAnswer;
        var canvas = UiKit.Canvas(scene, "QuizCanvas");
        var wire = new Wiring(quiz, buddy);

        (quiz.mathPanel, quiz.mathQuestions, quiz.total_M_Que) = BuildMath(canvas, wire);
        yield return null;

        (quiz.shapePanel, quiz.shapeQuestions, quiz.total_S_Que) = BuildShapes(canvas, wire);
        yield return null;

        (quiz.colorPanel, quiz.colorQuestions, quiz.total_C_Que) = BuildColours(canvas, wire);
        yield return null;

        (quiz.animalPanel, quiz.animalQuestions, quiz.total_A_Que) = BuildAnimals(canvas, wire);
        yield return null;

        // The menu's quiz numbers: 0 numbers, 1 shapes, 2 colours, 3 animals.
        quiz.activeModes = [quiz.mathPanel, quiz.shapePanel, quiz.colorPanel, quiz.animalPanel];
        LearningPanels.PickQuiz(canvas, quiz);
        LearningPanels.PauseButton(canvas, quiz);
        yield return null;

        LearningPanels.Result(canvas, quiz, buddy);
        // The question number ("10/10" after the last one) would read as a score beside the real one.
        foreach (var (panel, number) in new[] { (quiz.mathPanel, quiz.total_M_Que), (quiz.shapePanel, quiz.total_S_Que), (quiz.colorPanel, quiz.total_C_Que), (quiz.animalPanel, quiz.total_A_Que) })
        {
            var hide = panel.AddComponent<HideWhileCovered>();
            hide.content = number.GameObject.Parent!;
            hide.covers = [quiz.resultPanel];
        }

        LearningPanels.Pause(canvas, quiz);
        var (loading, percent, bar) = UiKit.LoadingPanel(canvas, "LoadingScreen", "LoadingText", "LoadingImage");
        quiz.loadingScreen = loading;
        quiz.loadingText = percent;
        quiz.loadingImage = bar;
        quiz.loadingScreenImages = [.. SpriteArt.LoadingBackgrounds];
        Ads.SceneBanner.NotWanted(scene);
        yield return null;
    }

    /// <summary>What every kind's answers call: the controller's operations, and the boy's cheer.</summary>
    private sealed record Wiring(Free_Mode_Handler Quiz, QuizBuddy Buddy);

    /// <summary>One question as laid out: its answer tiles, the right one, and what is said as it shows and as each tile is picked.</summary>
    private sealed record Laid(List<(Button Button, Image Glow)> Answers, int Right, QuizSpeech.Line[] Said, QuizSpeech.Line[] Words, QuizSpeech.Line? Naming = null);

    /// <summary>One kind's look (its title and "get ready" words are entries of the word tables) and its step, as the kind's panel is laid out.</summary>
    private sealed record Kind(string Prefix, string Title, string GetReady, Rgba Colour, int Questions, Action<Free_Mode_Handler> Next, string NextName);

    private static (GameObject, List<GameObject>, Text) BuildMath(GameObject canvas, Wiring wire)
    {
        var kind = new Kind("Math", "Learning.Numbers", "Learning.LetsCount", Palette.Ocean, MathQuiz.Length, q => q.NextMathQuestion(), nameof(Free_Mode_Handler.NextMathQuestion));
        return BuildKind(canvas, wire, kind, SpriteArt.CountingPicture(3, 0), (question, i) =>
        {
            var m = MathQuiz[i];
            if (m.IsSum)
            {
                Sum(question, kind.Prefix + "Q" + (i + 1), m);
            }
            else
            {
                Prompt(question, kind.Prefix + "Q" + (i + 1), QuizSpeech.Prompt(m));
                UiKit.Picture(question, kind.Prefix + "Q" + (i + 1) + "Picture", SpriteArt.CountingPicture(m.First, m.Kind), UiKit.Top, new Vector2(0, 335), new Vector2(760, 380));
            }

            var tiles = Row(m.Answers.Length, 250, 300);
            var answers = new List<(Button, Image)>();
            for (var a = 0; a < m.Answers.Length; a++)
            {
                var colour = NumberColours[a % NumberColours.Length];
                var tile = LearningWidgets.AnswerTile(question, AnswerName(kind, i, a), new Vector2(tiles[a], 690), new Vector2(250, 250), colour, Rgba.White);
                UiKit.Label(tile.Button.GameObject, AnswerName(kind, i, a) + "Number", Number(m.Answers[a]), UiKit.Center, new Vector2(0, 4), new Vector2(250, 250), 160, Rgba.White, outline: true)
                    .OutlineWidth = 9;
                answers.Add(tile);
            }

            return new Laid(answers, Array.IndexOf(m.Answers, m.Result), QuizSpeech.Question(m), QuizSpeech.Answers(m));
        });
    }

    private static (GameObject, List<GameObject>, Text) BuildShapes(GameObject canvas, Wiring wire)
    {
        var kind = new Kind("Shape", "Learning.Shapes", "Learning.LetsFindShapes", Palette.Orange, ShapeQuiz.Length, q => q.NextShapeQuestion(), nameof(Free_Mode_Handler.NextShapeQuestion));
        return BuildKind(canvas, wire, kind, SpriteArt.Shape(QuizShape.Star), (question, i) =>
        {
            var s = ShapeQuiz[i];
            var name = kind.Prefix + "Q" + (i + 1);
            Prompt(question, name, QuizSpeech.Prompt(s));
            // The asked shape's shadow: a pre-reader matches the outline, a reader the word.
            UiKit.Picture(question, name + "Shadow", SpriteArt.Shape(s.Asked), UiKit.Top, new Vector2(0, 330), new Vector2(330, 330), new Rgba(70, 55, 110, 120));
            var answers = PictureTiles(question, kind, i, [.. s.Answers.Select(SpriteArt.Shape)], Rgba.White, Rgba.Hex("#FFD8A8"), 210);
            return new Laid(answers, Array.IndexOf(s.Answers, s.Asked), QuizSpeech.Question(s), QuizSpeech.Answers(s));
        });
    }

    private static (GameObject, List<GameObject>, Text) BuildColours(GameObject canvas, Wiring wire)
    {
        var kind = new Kind("Colour", "Learning.Colours", "Learning.LetsFindColours", Palette.Pink, ColourQuiz.Length, q => q.NextColorQuestion(), nameof(Free_Mode_Handler.NextColorQuestion));
        return BuildKind(canvas, wire, kind, SpriteArt.ColourSwatch(QuizColour.Blue), (question, i) =>
        {
            var c = ColourQuiz[i];
            var name = kind.Prefix + "Q" + (i + 1);
            Prompt(question, name, QuizSpeech.ColourPrompt);
            // The colour's name written in the colour itself: a pre-reader matches the colour, a reader the word.
            var word = Worded(UiKit.Title(question, name + "Word", "", UiKit.Top, new Vector2(0, 330), new Vector2(1100, 280), 230, SpriteArt.ColourValue(c.Asked)), QuizSpeech.Name(c.Asked));
            word.OutlineWidth = 14;
            var answers = PictureTiles(question, kind, i, [.. c.Answers.Select(SpriteArt.ColourSwatch)], Rgba.Hex("#EEF0F7"), Rgba.Hex("#FFD0E6"), 220);
            return new Laid(answers, Array.IndexOf(c.Answers, c.Asked), QuizSpeech.Question(c), QuizSpeech.Answers(c));
        });
    }

    private static (GameObject, List<GameObject>, Text) BuildAnimals(GameObject canvas, Wiring wire)
    {
        var kind = new Kind("Animal", "Learning.Animals", "Learning.LetsMeetAnimals", Palette.Mint, AnimalQuiz.Length, q => q.NextAnimalQuestion(), nameof(Free_Mode_Handler.NextAnimalQuestion));
        return BuildKind(canvas, wire, kind, SpriteArt.Animal(QuizAnimal.Lion), (question, i) =>
        {
            var an = AnimalQuiz[i];
            var name = kind.Prefix + "Q" + (i + 1);
            Prompt(question, name, QuizSpeech.AnimalPrompt);
            UiKit.Picture(question, name + "Picture", SpriteArt.Animal(an.Asked), UiKit.Top, new Vector2(0, 325), new Vector2(370, 370));
            // Name tiles carry a small picture too, so a child who cannot read yet still finds the match.
            var tiles = Row(an.Answers.Length, 360, 410);
            var answers = new List<(Button, Image)>();
            for (var a = 0; a < an.Answers.Length; a++)
            {
                var answer = AnswerName(kind, i, a);
                var tile = LearningWidgets.AnswerTile(question, answer, new Vector2(tiles[a], 700), new Vector2(360, 250), Rgba.White, Rgba.Hex("#B2F2DB"));
                UiKit.Picture(tile.Button.GameObject, answer + "Picture", SpriteArt.Animal(an.Answers[a]), UiKit.Center, new Vector2(0, -38), new Vector2(150, 150));
                Worded(UiKit.Label(tile.Button.GameObject, answer + "Name", "", UiKit.Center, new Vector2(0, 78), new Vector2(340, 80), 62, Palette.Ink), QuizSpeech.Name(an.Answers[a]));
                answers.Add(tile);
            }

            return new Laid(answers, Array.IndexOf(an.Answers, an.Asked), QuizSpeech.Question(an), QuizSpeech.Answers(an), QuizSpeech.Naming(an));
        });
    }

    /// <summary>A row of square answer tiles, each holding one picture.</summary>
    private static List<(Button, Image)> PictureTiles(GameObject question, Kind kind, int i, Sprite[] pictures, Rgba fill, Rgba glow, float pictureSize)
    {
        var tiles = Row(pictures.Length, 260, 300);
        var answers = new List<(Button, Image)>();
        for (var a = 0; a < pictures.Length; a++)
        {
            var tile = LearningWidgets.AnswerTile(question, AnswerName(kind, i, a), new Vector2(tiles[a], 690), new Vector2(260, 260), fill, glow);
            UiKit.Picture(tile.Button.GameObject, AnswerName(kind, i, a) + "Picture", pictures[a], UiKit.Center, Vector2.Zero, new Vector2(pictureSize, pictureSize));
            answers.Add(tile);
        }

        return answers;
    }

    /// <summary>
    /// A kind's panel (switched off until its mode is chosen): its title, the question number, the
    /// "get ready" card, and its questions, each answer wired to the controller. The last question's
    /// answers end the quiz instead of stepping on.
    /// </summary>
    private static (GameObject Panel, List<GameObject> Questions, Text Label) BuildKind(GameObject canvas, Wiring wire, Kind kind, Sprite icon,
        Func<GameObject, int, Laid> layOut)
    {
        var panel = UiKit.Group(canvas, kind.Prefix + "Panel", active: false);
        Worded(UiKit.Title(panel, kind.Prefix + "Title", "", UiKit.TopLeft, new Vector2(330, 92), new Vector2(600, 140), 104, Palette.Sun), kind.Title);
        LearningWidgets.Card(panel, kind.Prefix + "Card");
        var (_, label) = UiKit.Pill(panel, kind.Prefix + "QuestionPill", kind.Prefix + "QuestionNumber", "1/" + Number(kind.Questions),
            UiKit.Top, new Vector2(LearningWidgets.CardOffset.X, 88), new Vector2(300, 116), kind.Colour, 72);

        var getReady = GetReady(panel, kind, icon);
        var questions = new List<GameObject>();
        var quiz = wire.Quiz;
        for (var i = 0; i < kind.Questions; i++)
        {
            var name = kind.Prefix + "Q" + (i + 1);
            var go = LearningWidgets.OnCard(panel, name, active: false);
            var question = go.AddComponent<QuizQuestion>();
            var (answers, right, said, words, naming) = layOut(go, i);
            question.answers = [.. answers.Select(a => a.Button)];
            question.glows = [.. answers.Select(a => a.Glow)];
            question.rightAnswer = right;
            (question.rightGlow, question.wrongGlow, question.settledTint) = (RightGlow, WrongGlow, Settled);
            question.tick = LearningWidgets.Tick(answers[right].Button);
            (question.rightFeedback, question.wrongFeedback) = Feedback(go, name, i);
            // Read aloud as it shows, and again from the speaker at the start of the question's line.
            var spoken = go.AddComponent<SpokenPrompt>();
            QuizLines.Bind(question, spoken, said, words, naming);
            UiKit.Speaker(go, name + "Speaker", UiKit.Top, new Vector2(LearningWidgets.SpeakerX, 88))
                .OnClick.Add(spoken, p => p.Say(), "SpokenPrompt.Say");
            for (var a = 0; a < answers.Count; a++)
            {
                var index = a;
                answers[a].Button.OnClick.Add(question, q => q.Choose(index), $"QuizQuestion.Choose({index})");
            }

            var last = i == kind.Questions - 1;
            question.onRight
                .Add(quiz, q => q.RightAnsSound(), "Free_Mode_Handler.RightAnsSound")
                .Add(quiz, q => q.SetCounter(), "Free_Mode_Handler.SetCounter")
                .Add(wire.Buddy, b => b.Cheer(), "QuizBuddy.Cheer")
                .Add(quiz, q => PlayTimeLimit.QuizAnswered(q.World, right: true), "PlayTimeLimit.QuizAnswered(right)");
            question.onWrong.Add(quiz, q => q.WrongAnsSound(), "Free_Mode_Handler.WrongAnsSound")
                .Add(quiz, q => PlayTimeLimit.QuizAnswered(q.World, right: false), "PlayTimeLimit.QuizAnswered(wrong)");
            foreach (var list in new[] { question.onRight, question.onWrong })
            {
                if (last)
                {
                    list.Add(quiz, q => q.ShowResult(), "Free_Mode_Handler.ShowResult");
                }
                else
                {
                    list.Add(quiz, kind.Next, "Free_Mode_Handler." + kind.NextName);
                }
            }

            questions.Add(go);
        }

        var starter = panel.AddComponent<QuizStarter>();
        starter.getReady = getReady;
        starter.questions = questions;
        starter.onShown.Add(quiz, kind.Next, "Free_Mode_Handler." + kind.NextName);
        return (panel, questions, label);
    }

    /// <summary>The card's first moment: "Get ready!" bouncing over the kind's picture, until question 1 arrives.</summary>
    private static GameObject GetReady(GameObject panel, Kind kind, Sprite icon)
    {
        var card = LearningWidgets.OnCard(panel, kind.Prefix + "GetReady", active: false);
        var title = Worded(UiKit.Title(card, kind.Prefix + "GetReadyTitle", "", UiKit.Top, new Vector2(0, 230), new Vector2(1200, 220), 170, Palette.Sun), "Learning.GetReady");
        title.OutlineWidth = 14;
        title.GameObject.AddComponent<Behaviours.TitleBounce>();
        UiKit.Picture(card, kind.Prefix + "GetReadyPicture", icon, UiKit.Top, new Vector2(0, 520), new Vector2(520, 260));
        Worded(UiKit.Label(card, kind.Prefix + "GetReadyText", "", UiKit.Top, new Vector2(0, 760), new Vector2(1200, 110), 84, Palette.Ink), kind.GetReady);
        return card;
    }

    /// <summary>The cheer after a right answer and the kind word after a wrong one, in place of the question's words.</summary>
    private static (GameObject Right, GameObject Wrong) Feedback(GameObject question, string name, int i)
    {
        var (right, cheer) = UiKit.Pill(question, name + "Cheer", name + "CheerText", "", UiKit.Top, new Vector2(0, 88), new Vector2(820, 130), Rgba.Hex("#35C25A"), 80);
        var (wrong, comfort) = UiKit.Pill(question, name + "Comfort", name + "ComfortText", "", UiKit.Top, new Vector2(0, 88), new Vector2(820, 130), Palette.Orange, 80);
        Worded(cheer, Cheers[i % Cheers.Length]);
        Worded(comfort, Comforts[i % Comforts.Length]);
        right.GameObject.SetActive(false);
        wrong.GameObject.SetActive(false);
        return (right.GameObject, wrong.GameObject);
    }

    /// <summary>The question's words at the top of its card, which its answer swaps for the cheer or the comfort.</summary>
    private static void Prompt(GameObject question, string name, QuizSpeech.Line words) =>
        question.GetComponent<QuizQuestion>()!.prompt =
            Worded(UiKit.Label(question, name + "Prompt", "", UiKit.Top, new Vector2(0, 88), new Vector2(LearningWidgets.SpokenWidth, 120), 84, Palette.Ink), words).GameObject;

    /// <summary>A sum written big, each number with its objects underneath in a soft bubble to count on: "2 + 3 = ?".</summary>
    private static void Sum(GameObject question, string name, MathQuestion m)
    {
        Prompt(question, name, QuizSpeech.SumPrompt);
        const float y = 250;
        const float pitch = 215;
        (string Part, string Text, Rgba Colour)[] parts =
        [
            ("First", Number(m.First), Palette.Ocean), ("Plus", "+", Palette.Coral), ("Second", Number(m.Second), Palette.Ocean), ("Equals", "=", Palette.Coral),
        ];
        for (var i = 0; i < parts.Length; i++)
        {
            UiKit.Title(question, name + parts[i].Part, parts[i].Text, UiKit.Top, new Vector2((i - 2) * pitch, y), new Vector2(220, 200), 170, parts[i].Colour).OutlineWidth = 12;
        }

        var mystery = UiKit.Box(question, name + "Mystery", UiKit.Top, new Vector2(2 * pitch, y), new Vector2(190, 190), Palette.Sun, 95, 8);
        mystery.BorderColor = Rgba.White;
        mystery.BorderWidth = 8;
        mystery.RaycastTarget = false;
        UiKit.Label(mystery.GameObject, name + "Question", "?", UiKit.Center, new Vector2(0, 4), new Vector2(190, 190), 140, Rgba.White, outline: true).OutlineWidth = 9;

        foreach (var (part, count, x) in new[] { ("First", m.First, -2 * pitch), ("Second", m.Second, 0f) })
        {
            var bubble = UiKit.Box(question, name + part + "Bubble", UiKit.Top, new Vector2(x, 448), new Vector2(390, 180), Palette.Sky.WithAlpha(90), 60);
            bubble.RaycastTarget = false;
            UiKit.Picture(bubble.GameObject, name + part + "Picture", SpriteArt.CountingPicture(count, m.Kind), UiKit.Center, Vector2.Zero, new Vector2(370, 185));
        }
    }

    /// <summary>Centres of a row of equal answer tiles, spaced by <paramref name="pitch"/>, around the card's middle.</summary>
    private static float[] Row(int count, float size, float pitch) =>
        [.. Enumerable.Range(0, count).Select(i => (i - ((count - 1) / 2f)) * Math.Max(size, pitch))];

    private static string AnswerName(Kind kind, int question, int answer) => $"{kind.Prefix}Q{question + 1}Answer{answer + 1}";

    private static string Number(int n) => QuizSpeech.Number(n);

    /// <summary>Keeps a label in the current language's words of a line that is one table entry.</summary>
    private static Text Worded(Text label, QuizSpeech.Line words) => LearningWidgets.Worded(label, words.Key!);

    private static Text Worded(Text label, string key) => LearningWidgets.Worded(label, key);
}
