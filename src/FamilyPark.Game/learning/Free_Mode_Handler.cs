using System.Collections;
using System.Globalization;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>
/// The quiz controller of the learning scene: shows the chosen quiz kind, steps through its questions two
/// seconds after each answer, counts the right answers, and ends on the result panel. It also pauses,
/// restarts and goes home. The four kinds differ only in the values of one table.
/// </summary>
public sealed class Free_Mode_Handler : Component
{
    /// <summary>Scaled seconds between an answer (or the start) and the next question.</summary>
    public const float StepSeconds = 2f;

    /// <summary>Scaled seconds between the last answer and the result panel.</summary>
    public const float ResultSeconds = 2f;

    /// <summary>Right answers from which the high remark shows; the middle one from <see cref="MiddleRemarkFrom"/>.</summary>
    public const int HighRemarkFrom = 8;

    public const int MiddleRemarkFrom = 6;

    private const int MathKind = 0;
    private const int ShapeKind = 1;
    private const int ColorKind = 2;
    private const int AnimalKind = 3;

    /// <summary>In the order the running kind is looked for: math, shape, colour, animal.</summary>
    private static readonly QuizKind[] Kinds =
    [
        new(10, PrefKeys.MathRightAnswers, h => h.mathPanel, h => h.mathQuestions, h => h.total_M_Que),
        new(10, PrefKeys.ShapeRightAnswers, h => h.shapePanel, h => h.shapeQuestions, h => h.total_S_Que),
        new(10, PrefKeys.ColorRightAnswers, h => h.colorPanel, h => h.colorQuestions, h => h.total_C_Que),
        new(11, PrefKeys.AnimalRightAnswers, h => h.animalPanel, h => h.animalQuestions, h => h.total_A_Que),
    ];

    private readonly int[] _index = new int[Kinds.Length];
    private readonly int[] _count = new int[Kinds.Length];

    public GameObject mathPanel = null!;
    public List<GameObject> mathQuestions = [];
    public GameObject colorPanel = null!;
    public List<GameObject> colorQuestions = [];
    public GameObject shapePanel = null!;
    public List<GameObject> shapeQuestions = [];
    public GameObject animalPanel = null!;
    public List<GameObject> animalQuestions = [];

    public AudioSource audioSource = null!;
    public AudioClip? Rightclip;
    public AudioClip? Wrongclip;

    /// <summary>Per mode number, the object switched on for that mode when the quiz starts.</summary>
    public List<GameObject> activeModes = [];

    public GameObject Outfit01 = null!;
    public GameObject Outfit02 = null!;
    public GameObject pausePanel = null!;

    public List<Sprite> loadingScreenImages = [];
    public GameObject loadingScreen = null!;
    public Text loadingText = null!;
    public Image? loadingImage;
    public GameObject env = null!;

    public GameObject resultPanel = null!;
    public Text correct_Text = null!;
    public Text wrong_Text = null!;
    public Text total_Text = null!;

    /// <summary>Entry 0 for a high score, 1 for a middle one, 2 for a low one.</summary>
    public List<GameObject> remarks = [];

    public Text total_M_Que = null!;
    public Text total_S_Que = null!;
    public Text total_C_Que = null!;
    public Text total_A_Que = null!;

    /// <summary>The question the next math step shows.</summary>
    public int tempMath => _index[MathKind];

    public int tempShape => _index[ShapeKind];
    public int tempColor => _index[ColorKind];
    public int tempAnimal => _index[AnimalKind];

    /// <summary>What the next right math answer stores.</summary>
    public int countMath => _count[MathKind];

    public int countShape => _count[ShapeKind];
    public int countColor => _count[ColorKind];
    public int countAnimal => _count[AnimalKind];

    protected override void Start()
    {
        Array.Fill(_count, 1);
        env.SetActive(true);
        OnStart();
        PrepareVoice();
        RequestInterstitial(InterstitialMoment.Any);
    }

    /// <summary>Decodes the running quiz's spoken words on a worker during its "get ready" moment, so no question waits for them.</summary>
    private void PrepareVoice()
    {
        var kind = RunningKind();
        if (kind < 0 || !Speech._Speech.Alive())
        {
            return;
        }

        var said = new List<string>();
        foreach (var shown in Kinds[kind].QuestionList(this).Concat(remarks))
        {
            said.AddRange(shown.GetComponent<SpokenPrompt>()?.sentences ?? []);
            if (shown.GetComponent<QuizQuestion>() is { } question)
            {
                said.AddRange(question.answerWords);
                said.AddRange(question.naming is null ? [] : [question.naming]);
            }
        }

        Speech._Speech.Prepare(said);
    }

    /// <summary>Switches on the chosen mode's object and dresses the boy in his stored outfit.</summary>
    public void OnStart()
    {
        var mode = World.Prefs.GetInt(PrefKeys.SelectedLearningMode, 0);
        for (var i = 0; i < activeModes.Count; i++)
        {
            if (i == mode)
            {
                activeModes[i].SetActive(true);
            }
        }

        var second = PrefKeys.WearsSecondOutfit(World.Prefs.GetInt(PrefKeys.BoyOutfit01, 0), World.Prefs.GetInt(PrefKeys.BoyOutfit02, 0));
        Outfit01.SetActive(!second);
        Outfit02.SetActive(second);
    }

    public void NextMathQuestion() => StartSequence(WaitMath());

    public void NextShapeQuestion() => StartSequence(WaitShape());

    public void NextColorQuestion() => StartSequence(WaitColor());

    public void NextAnimalQuestion() => StartSequence(WaitAnimal());

    public IEnumerator WaitMath() => NextQuestion(MathKind);

    public IEnumerator WaitShape() => NextQuestion(ShapeKind);

    public IEnumerator WaitColor() => NextQuestion(ColorKind);

    public IEnumerator WaitAnimal() => NextQuestion(AnimalKind);

    /// <summary>
    /// One step of a kind: past its last question it does nothing; otherwise, after the pause, it shows the
    /// question at the kind's index (hiding every other one) with its number, and moves the index on.
    /// </summary>
    private IEnumerator NextQuestion(int kind)
    {
        var info = Kinds[kind];
        if (_index[kind] >= info.Questions)
        {
            yield break;
        }

        yield return Wait.Seconds(StepSeconds);

        var shown = _index[kind];
        var questions = info.QuestionList(this);
        for (var i = 0; i < questions.Count; i++)
        {
            questions[i].SetActive(i == shown);
            if (i == shown)
            {
                info.Label(this).Value = (i + 1).ToString(CultureInfo.InvariantCulture) + info.Suffix;
            }
        }

        _index[kind]++;
    }

    public void RightAnsSound()
    {
        audioSource.Clip = Rightclip;
        audioSource.Play();
    }

    public void WrongAnsSound()
    {
        audioSource.Clip = Wrongclip;
        audioSource.Play();
    }

    public void PlayButtonSound()
    {
        if (SoundManager._SoundManager.Alive())
        {
            SoundManager._SoundManager.playButtonClickSound();
        }
    }

    public void GamePause()
    {
        PlayButtonSound();
        World.Time.TimeScale = 0f;
        pausePanel.SetActive(true);
        RequestInterstitial(InterstitialMoment.PauseOpened);
    }

    /// <summary>The Back key (or the pad's B or Start) pauses the quiz, as the pause button does, once this frame's updates are done.</summary>
    protected override void LateUpdate()
    {
        var input = World.Input;
        if ((input.WasBackPressed || input.WasPadPressed(PadButton.Start)) && pausePanel.Alive() && !pausePanel.ActiveSelf)
        {
            GamePause();
        }
    }

    public void GameResume()
    {
        PlayButtonSound();
        World.Time.TimeScale = 1f;
        pausePanel.SetActive(false);
    }

    /// <summary>Back to the main menu behind the loading screen; the quiz's progress goes with the scene.</summary>
    public void HomeLearningMode() => LoadingScreen.Home(World, loadingScreen, loadingScreenImages);

    /// <summary>Asks the main menu to open on its quiz choice next time it starts.</summary>
    public void SetPref() => World.Prefs.SetInt(PrefKeys.ShowLearningMode, 1);

    public void GameRestart()
    {
        PlayButtonSound();
        loadingScreen.SetActive(true);
        World.Time.TimeScale = 1f;
        StartSequence(LoadLearningScene());
    }

    /// <summary>Reloads this scene by its name, so the same quiz kind starts again from its first question.</summary>
    public IEnumerator LoadLearningScene()
    {
        var scene = World.Scenes.Active.Name;
        return LoadingScreen.Progress(World, loadingScreen, loadingScreenImages, loadingText, loadingImage, () => World.Scenes.LoadSceneAsync(scene));
    }

    /// <summary>Stores one more right answer of the running kind under its key.</summary>
    public void SetCounter()
    {
        var kind = RunningKind();
        if (kind < 0)
        {
            return;
        }

        World.Prefs.SetInt(Kinds[kind].Key, _count[kind]);
        _count[kind]++;
    }

    public void ShowResult() => StartSequence(WaitInResult());

    public IEnumerator WaitInResult()
    {
        yield return Wait.Seconds(ResultSeconds);

        var kind = RunningKind();
        if (kind < 0)
        {
            yield break;
        }

        resultPanel.SetActive(true);
        var info = Kinds[kind];
        var right = _count[kind] - 1;
        correct_Text.Value = right.ToString(CultureInfo.InvariantCulture);
        wrong_Text.Value = (info.Questions - right).ToString(CultureInfo.InvariantCulture);
        total_Text.Value = right.ToString(CultureInfo.InvariantCulture) + info.Suffix;
        remarks[right >= HighRemarkFrom ? 0 : right >= MiddleRemarkFrom ? 1 : 2].SetActive(true);
        PlayTimeLimit.QuizFinished(World);
    }

    /// <summary>The first kind whose panel is switched on, or -1 when none is.</summary>
    private int RunningKind()
    {
        for (var k = 0; k < Kinds.Length; k++)
        {
            if (Kinds[k].Panel(this).ActiveSelf)
            {
                return k;
            }
        }

        return -1;
    }

    private static void RequestInterstitial(InterstitialMoment moment)
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.CallInterstitialAd(Adspref.GameEnd, false, moment);
        }
    }

    /// <summary>What sets one quiz kind apart: its length, its score key and its scene pieces.</summary>
    private sealed record QuizKind(
        int Questions,
        string Key,
        Func<Free_Mode_Handler, GameObject> Panel,
        Func<Free_Mode_Handler, List<GameObject>> QuestionList,
        Func<Free_Mode_Handler, Text> Label)
    {
        public string Suffix { get; } = "/" + Questions.ToString(CultureInfo.InvariantCulture);
    }
}
