using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>The quiz screen's panels around the questions: pause, result, and the way home when no quiz is chosen.</summary>
internal static class LearningPanels
{
    public static void PauseButton(GameObject canvas, Free_Mode_Handler quiz)
    {
        var pause = UiKit.PlainButton(canvas, "PauseButton", "", UiKit.TopRight, new Vector2(-100, 88), new Vector2(140, 140), Palette.Berry, SpriteArt.Pause);
        pause.TargetGraphic!.CornerRadius = 70;
        pause.OnClick.Add(quiz, q => q.GamePause(), "Free_Mode_Handler.GamePause");
    }

    /// <summary>The pause card: play on, start again, or go home. It covers the quiz so nothing under it can be pressed.</summary>
    public static void Pause(GameObject canvas, Free_Mode_Handler quiz)
    {
        var panel = UiKit.Backdrop(canvas, "PausePanel", Palette.Shade, active: false);
        quiz.pausePanel = panel.GameObject;
        var card = UiKit.Box(panel.GameObject, "PauseCard", UiKit.Center, new Vector2(0, 20), new Vector2(860, 820), Palette.Cream, 70, 18);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 10;
        card.RaycastTarget = false;
        LearningWidgets.Worded(UiKit.Title(card.GameObject, "PauseTitle", "", UiKit.Top, new Vector2(0, 120), new Vector2(800, 160), 130, Palette.Sun), "Learning.Paused").OutlineWidth = 11;

        var size = new Vector2(640, 160);
        Button(card.GameObject, "ResumeButton", "Learning.PlayOn", new Vector2(0, 315), size, Palette.Grass, SpriteArt.Play, 70)
            .OnClick.Add(quiz, q => q.GameResume(), "Free_Mode_Handler.GameResume");
        Button(card.GameObject, "RestartButton", "Learning.StartAgain", new Vector2(0, 500), size, Palette.Orange, SpriteArt.Restart, 66)
            .OnClick.Add(quiz, q => q.GameRestart(), "Free_Mode_Handler.GameRestart");
        Button(card.GameObject, "HomeButton", "Learning.Home", new Vector2(0, 685), size, Palette.Ocean, SpriteArt.Home, 70)
            .OnClick.Add(quiz, q => q.HomeLearningMode(), "Free_Mode_Handler.HomeLearningMode");
    }

    /// <summary>
    /// The result card: one of three remarks with its picture, the right, wrong and score figures, and the
    /// way on: more quizzes (the menu opens on its quiz choice) or the same quiz again.
    /// </summary>
    public static void Result(GameObject canvas, Free_Mode_Handler quiz, QuizBuddy buddy)
    {
        // Light enough that the boy still shows beside the card; it still takes every press meant for the quiz.
        var panel = UiKit.Backdrop(canvas, "ResultPanel", new Rgba(30, 20, 60, 70), active: false);
        quiz.resultPanel = panel.GameObject;
        var fanfare = panel.GameObject.Scene.Create("ResultFanfare", panel.GameObject).AddComponent<AudioSource>();
        fanfare.Clip = SoundBank.LevelComplete;
        fanfare.PlayOnAwake = true;
        panel.GameObject.AddComponent<QuizStarter>().onShown.Add(buddy, b => b.Cheer(), "QuizBuddy.Cheer");
        // A finished quiz is the happy moment to ask whether the game is liked, once the child has had the
        // remark; the counter decides how often.
        panel.GameObject.AddComponent<RatingAfterRemark>();

        var card = LearningWidgets.Card(panel.GameObject, "ResultCard");
        card.RaycastTarget = false;
        var at = card.GameObject;

        quiz.remarks =
        [
            Remark(at, "RemarkExcellent", SpriteArt.Trophy, QuizSpeech.RemarkKeys[0], Palette.Sun),
            Remark(at, "RemarkWellDone", SpriteArt.Star, QuizSpeech.RemarkKeys[1], Palette.Mint),
            Remark(at, "RemarkKeepPractising", SpriteArt.Smile, QuizSpeech.RemarkKeys[2], Palette.Orange),
        ];

        quiz.correct_Text = Figure(at, "RightFigure", "RightCount", "Learning.Right", new Vector2(-400, 565), Rgba.Hex("#35C25A"));
        quiz.wrong_Text = Figure(at, "WrongFigure", "WrongCount", "Learning.NotYet", new Vector2(0, 565), Palette.Coral);
        quiz.total_Text = Figure(at, "ScoreFigure", "ScoreText", "Learning.Score", new Vector2(400, 565), Palette.Ocean);

        var size = new Vector2(540, 150);
        Button(at, "MoreQuizzesButton", "Learning.MoreQuizzes", new Vector2(-300, 770), size, Palette.Berry, SpriteArt.Home, 62)
            .OnClick
            .Add(quiz, q => q.SetPref(), "Free_Mode_Handler.SetPref")
            .Add(quiz, q => q.HomeLearningMode(), "Free_Mode_Handler.HomeLearningMode");
        Button(at, "ReplayButton", "Learning.PlayAgain", new Vector2(300, 770), size, Palette.Grass, SpriteArt.Restart, 62)
            .OnClick.Add(quiz, q => q.GameRestart(), "Free_Mode_Handler.GameRestart");
    }

    /// <summary>
    /// Shown instead of a quiz when the stored quiz number matches none: a friendly card that takes the child
    /// back to the quiz choice.
    /// </summary>
    public static void PickQuiz(GameObject canvas, Free_Mode_Handler quiz)
    {
        var holder = UiKit.Group(canvas, "PickQuiz");
        var card = LearningWidgets.Card(holder, "PickQuizPanel");
        card.GameObject.SetActive(false);
        var fallback = holder.AddComponent<QuizFallback>();
        fallback.card = card.GameObject;
        fallback.kindPanels = [quiz.mathPanel, quiz.shapePanel, quiz.colorPanel, quiz.animalPanel];

        var at = card.GameObject;
        LearningWidgets.Worded(UiKit.Title(at, "PickQuizTitle", "", UiKit.Top, new Vector2(0, 140), new Vector2(1200, 180), 140, Palette.Sun), "Learning.PickAQuiz").OutlineWidth = 12;
        Sprite[] pictures = [SpriteArt.CountingPicture(3, 0), SpriteArt.Shape(QuizShape.Star), SpriteArt.ColourSwatch(QuizColour.Blue), SpriteArt.Animal(QuizAnimal.Cat)];
        for (var i = 0; i < pictures.Length; i++)
        {
            var wide = i == 0;
            UiKit.Picture(at, "PickQuizPicture" + (i + 1), pictures[i], UiKit.Top, new Vector2((i - 1.5f) * 290, 390), wide ? new Vector2(300, 150) : new Vector2(230, 230));
        }

        LearningWidgets.Worded(UiKit.Label(at, "PickQuizText", "", UiKit.Top, new Vector2(0, 565), new Vector2(1200, 100), 62, Palette.Ink), "Learning.PickQuizText");
        Button(at, "PickQuizHomeButton", "Learning.ChooseAQuiz", new Vector2(0, 740), new Vector2(640, 160), Palette.Ocean, SpriteArt.Home, 66)
            .OnClick
            .Add(quiz, q => q.SetPref(), "Free_Mode_Handler.SetPref")
            .Add(quiz, q => q.HomeLearningMode(), "Free_Mode_Handler.HomeLearningMode");
    }

    private static GameObject Remark(GameObject card, string name, Sprite picture, string key, Rgba colour)
    {
        var remark = UiKit.Group(card, name, active: false);
        UiKit.Picture(remark, name + "Picture", picture, UiKit.Top, new Vector2(0, 185), new Vector2(270, 270));
        var text = UiKit.Title(remark, name + "Text", "", UiKit.Top, new Vector2(0, 375), new Vector2(LearningWidgets.SpokenWidth, 140), 116, colour);
        text.OutlineWidth = 11;
        // Said as the remark shows, in the words it shows; the speaker at the card's left says it again.
        var spoken = remark.AddComponent<SpokenPrompt>();
        WordedText.Bind(text, key, spoken);
        UiKit.Speaker(remark, name + "Speaker", UiKit.Top, new Vector2(LearningWidgets.SpeakerX, 375)).OnClick.Add(spoken, p => p.Say(), "SpokenPrompt.Say");
        return remark;
    }

    /// <summary>A big button of these cards, its caption in the words of a table entry.</summary>
    private static Button Button(GameObject card, string name, string key, Vector2 offset, Vector2 size, Rgba colour, Sprite icon, float fontSize) =>
        LearningWidgets.Worded(UiKit.PlainButton(card, name, key, UiKit.Top, offset, size, colour, icon, fontSize), key);

    /// <summary>One figure of the result: a coloured tile with a small caption (a table entry) over a big number.</summary>
    private static Text Figure(GameObject card, string name, string textName, string caption, Vector2 offset, Rgba colour)
    {
        var tile = UiKit.Box(card, name, UiKit.Top, offset, new Vector2(340, 190), colour, 48, 10);
        tile.BorderColor = Rgba.White;
        tile.BorderWidth = 7;
        tile.RaycastTarget = false;
        LearningWidgets.Worded(UiKit.Label(tile.GameObject, name + "Caption", "", UiKit.Top, new Vector2(0, 42), new Vector2(320, 60), 46, Rgba.White, outline: true), caption);
        return UiKit.Label(tile.GameObject, textName, "0", UiKit.Top, new Vector2(0, 122), new Vector2(320, 110), 96, Rgba.White, outline: true);
    }
}
