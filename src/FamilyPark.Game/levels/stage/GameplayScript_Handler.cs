using System.Collections;
using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The controller of one run of a story level: it picks the chosen level out of the scene's level list,
/// dresses the boy, starts the music and opens the objective panel; it serves the heads-up display, the
/// pause (button or Back key), the camera switch and the ways out; and it turns completion and failure
/// reports into panels, coin rewards and unlocks. Everything it touches is laid out by the scene.
/// </summary>
public sealed class GameplayScript_Handler : Component
{
    /// <summary>Coins added on every completion, before the level's own reward.</summary>
    public const int CompletionBonus = 100;

    /// <summary>What a skip costs; below it the skip button starts greyed out.</summary>
    public const int SkipPrice = 300;

    /// <summary>The time scale of a paused level and of the failed panel: the world crawls at 1 %.</summary>
    public const float PausedTimeScale = 0.01f;

    /// <summary>Scaled seconds from a report to its panel on a delayed-outcome level, so its celebration shows.</summary>
    public const float DelayedOutcomeSeconds = 3f;

    /// <summary>Scaled seconds from a report to its panel on every other level.</summary>
    public const float OutcomeSeconds = 0.01f;

    /// <summary>Scaled seconds the fade overlay stays after the view moves to the child.</summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>Bar growth per physics step of the simulated fill: 334 steps from empty to full.</summary>
    public const float SimulatedFillPerStep = 0.003f;

    /// <summary>The music comes back at 65 % in a level, under the game's sounds.</summary>
    public const float GameplayMusicVolume = 0.65f;

    public const int ParkMode = 0;
    public const int HouseMode = 1;

    /// <summary>Park levels whose outcome panel waits for the level's closing celebration.</summary>
    public static readonly int[] DelayedOutcomeLevels = [0, 11, 12, 14, 18];

    /// <summary>The scene's controller, as the level models and the countdown reach it.</summary>
    public static GameplayScript_Handler? gsh;

    public GameObject env = null!;
    public List<GameObject> boyOutfit01Meshes = [];
    public List<GameObject> boyOutfit02Meshes = [];
    public Camera motherCamera = null!;
    public Camera childCamera = null!;
    public GameObject fadeImage = null!;
    public GameObject vUI = null!;
    public Button skipButton = null!;
    public GameObject objDialoug = null!;
    public Text objText = null!;
    public Text secondaryText = null!;
    public List<GameObject> gpButtons = [];
    public GameObject loadingScreen = null!;
    public List<Sprite> loadingBackgrounds = [];
    public Image? LoadingImage;
    public bool Isloading;
    public Text loading_Text = null!;
    public GameObject pauseScreen = null!;
    public GameObject failedScreen = null!;
    public GameObject completeScreen = null!;
    public GameObject levelsParent = null!;
    public List<GameObject> Levels = [];
    public bool primaryObjectives;
    public int selectedLevel;
    public Text totalCoinsEarned = null!;
    public Text coinText = null!;
    public LevelModel_Handler? currentLevelModel;
    public int totalCoins;
    public GameObject? rewardedAd;
    public Image? spinnerImage;

    /// <summary>The level's title and its number above the objective; left alone when absent.</summary>
    public Text? objTitle;

    public Text? objLevelNumber;

    /// <summary>The picture beside the objective: the level's goal when it has one.</summary>
    public Image? objPicture;

    /// <summary>
    /// The objective panel's way on ("Let's go!") and its way home; when no level could be started the
    /// panel offers only the way home, so a child is never left in an empty park.
    /// </summary>
    public GameObject? objGoButton;

    public GameObject? objHomeButton;

    /// <summary>The text the objective panel shows when the stored level is not in this park.</summary>
    public string noLevelText = NoLevelText;

    public const string NoLevelText = "Let's go home";

    public string noLevelTitle = "Oops!";

    // What the objective card and the step pill show, in English as the level wrote them: each switch of
    // language writes them again in the new one.
    private string _objective = "";
    private string _title = "";
    private string _step = "";
    private bool _numbered;

    private int Mode => World.Prefs.GetInt(PrefKeys.SelectedMode, ParkMode);

    private int LastLevel => Levels.Count - 1;

    /// <summary>The park track's last level: its complete card ends the day's story.</summary>
    public bool IsLastParkLevel => Mode == ParkMode && selectedLevel == LastLevel;

    protected override void Awake()
    {
        World.Time.TimeScale = 1f;
        SingleInstance.Register(ref gsh, this, SingleInstanceRule.WhenAbsent);
        Words.Of(World).Follow(this, ShowWords);

        hideButtons();
    }

    protected override void Start()
    {
        env.SetActive(true);
        if (SoundManager._SoundManager.Alive())
        {
            SoundManager._SoundManager.playGameplaySounds(GameplayMusicVolume);
        }

        if (World.Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 0)
        {
            World.Prefs.SetInt(PrefKeys.ComingFromGP, 1);
        }

        spawnLevel();
        if (currentLevelModel.Alive() && Speech._Speech.Alive())
        {
            // The steps decode on a worker while the objective is read, so no step waits for its voice.
            var words = Words.Of(World);
            Speech._Speech.Prepare(currentLevelModel.secondaryObjectives.Select(s => LevelWords.In(words, s)));
        }

        OnStart();
        // Only park levels can be skipped; elsewhere the button would only set the world going behind the
        // pause card, so it is not there at all.
        skipButton.GameObject.SetActive(Mode == ParkMode);
        if (StoreScriptHandler.storeScript.Alive())
        {
            totalCoins = StoreScriptHandler.storeScript.getTotalEarnedCoins();
            // On the last park level there is nowhere to skip to, so the button never takes coins there.
            if (totalCoins < SkipPrice || (Mode == ParkMode && selectedLevel >= LastLevel))
            {
                skipButton.Interactable = false;
            }
        }

        ObjectiveDialoug();
    }

    /// <summary>Activates the chosen level of the current mode; a bad mode or index activates nothing.</summary>
    public void spawnLevel()
    {
        Levels = [.. levelsParent.Children];
        var mode = Mode;
        if (mode == ParkMode)
        {
            selectedLevel = World.Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        }
        else if (mode == HouseMode)
        {
            selectedLevel = World.Prefs.GetInt(PrefKeys.SelectedHouseLevel, 0);
        }
        else
        {
            World.Log.Write(LogLevel.Warning, $"Game mode {Num(mode)} is neither park (0) nor house (1); no level started");
            return;
        }

        if (selectedLevel < 0 || selectedLevel > LastLevel)
        {
            World.Log.Write(LogLevel.Warning, $"Level {Num(selectedLevel)} is not in this scene ({Num(Levels.Count)} levels); no level started, the way home is offered");
            return;
        }

        var level = Levels[selectedLevel];
        level.SetActive(true);
        currentLevelModel = level.GetComponent<LevelModel_Handler>();
    }

    /// <summary>Dresses the boy: his second outfit only for the exact pair 0 and 1, his first otherwise.</summary>
    public void OnStart()
    {
        var second = PrefKeys.WearsSecondOutfit(World.Prefs.GetInt(PrefKeys.BoyOutfit01, 0), World.Prefs.GetInt(PrefKeys.BoyOutfit02, 0));
        for (var i = 0; i < boyOutfit01Meshes.Count; i++)
        {
            boyOutfit01Meshes[i].SetActive(!second);
            boyOutfit02Meshes[i].SetActive(second);
        }
    }

    /// <summary>Opens the objective panel, once per level run.</summary>
    public void ObjectiveDialoug()
    {
        if (primaryObjectives)
        {
            return;
        }

        primaryObjectives = true;
        objDialoug.SetActive(true);
        if (currentLevelModel.Alive())
        {
            (_objective, _title, _numbered) = (currentLevelModel.primaryObjective, currentLevelModel.title, true);
            ShowWords();
            if (objPicture is not null && currentLevelModel.picture is { } picture)
            {
                objPicture.Sprite = picture;
            }

            SayObjective();
            return;
        }

        // Nothing to play here: the panel becomes the way back to the menu.
        (_objective, _title) = (noLevelText, noLevelTitle);
        ShowWords();
        objGoButton?.SetActive(false);
        objHomeButton?.SetActive(true);

        // The number sits on its own pill; without a level the whole pill goes.
        (objLevelNumber?.GameObject.Parent ?? objLevelNumber?.GameObject)?.SetActive(false);
        SayObjective();
    }

    /// <summary>Shows one of the level's steps (its English text) in the pill, in the current language, and says it.</summary>
    public void ShowStep(string step)
    {
        _step = step;
        ShowWords();
        SaySecondary();
    }

    /// <summary>The objective card and the step pill in the current language: as they fill, and on every switch.</summary>
    private void ShowWords()
    {
        var words = Words.Of(World);
        if (_objective.Length > 0)
        {
            objText.Value = LevelWords.In(words, _objective);
        }

        if (objTitle is not null && _title.Length > 0)
        {
            objTitle.Value = LevelWords.In(words, _title);
        }

        if (objLevelNumber is not null && _numbered)
        {
            objLevelNumber.Value = string.Format(CultureInfo.InvariantCulture, words.Get("Levels.Number"), selectedLevel + 1);
        }

        if (_step.Length > 0)
        {
            secondaryText.Value = LevelWords.In(words, _step);
        }
    }

    /// <summary>Reads the objective card's text aloud: as the card opens, and from its speaker.</summary>
    public void SayObjective() => Say(objText.Value);

    /// <summary>Reads the step in the display aloud; while the objective card covers it, it waits for the card to close.</summary>
    public void SaySecondary()
    {
        if (!objDialoug.ActiveSelf)
        {
            Say(secondaryText.Value);
        }
    }

    private static void Say(string text)
    {
        if (Speech._Speech.Alive())
        {
            Speech._Speech.Say(text);
        }
    }

    public void hideButtons()
    {
        for (var i = 0; i < gpButtons.Count; i++)
        {
            gpButtons[i].SetActive(false);
        }
    }

    public void showButtons()
    {
        for (var i = 0; i < gpButtons.Count; i++)
        {
            gpButtons[i].SetActive(true);
        }
    }

    /// <summary>Moves the view from the mother to the child; the fade overlay goes once the view has settled.</summary>
    public void ChangePlayer() => StartSequence(FadeImageDelay());

    public IEnumerator FadeImageDelay()
    {
        motherCamera.GameObject.SetActive(false);
        childCamera.GameObject.SetActive(true);
        yield return Wait.Seconds(FadeSeconds);
        fadeImage.SetActive(false);
    }

    public void SetScaleZero() => vUI.Transform.LocalScale = Vector3.Zero;

    /// <summary>The stick and the action button slide away, so the level's closing moment plays clear of them.</summary>
    public void StepControlsAside() => vUI.GetComponent<ControlsStepAside>()?.StepAside();

    public void SetScaleOne() => vUI.Transform.LocalScale = Vector3.One;

    public void playButtonSound()
    {
        if (SoundManager._SoundManager.Alive())
        {
            SoundManager._SoundManager.playButtonClickSound();
        }
    }

    public void skipButtonPressed() => playButtonSound();

    public void pauseGameDialoug()
    {
        playButtonSound();
        pauseScreen.SetActive(true);
        World.Time.TimeScale = PausedTimeScale;
        RequestInterstitial(InterstitialMoment.PauseOpened);
    }

    public void resumeGameplay()
    {
        playButtonSound();
        pauseScreen.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    /// <summary>The same level again from its start, behind the progress loading screen.</summary>
    public void restartGame()
    {
        playButtonSound();
        LoadingScreen.ShowPanel(World, loadingScreen, loadingBackgrounds);
        World.Time.TimeScale = 1f;
        StartSequence(LoadScene());
    }

    public IEnumerator LoadScene()
    {
        var scene = GameObject.Scene.Name;
        return LoadingScreen.Progress(World, loadingScreen, loadingBackgrounds, loading_Text, LoadingImage, () => World.Scenes.LoadSceneAsync(scene));
    }

    public void home() => LoadingScreen.Home(World, loadingScreen, loadingBackgrounds);

    /// <summary>
    /// The Back key (or the pad's B or Start) pauses, once this frame's updates are done, on every card but the
    /// time-up card: that one ends only through its own buttons or its dial, which fills on while paused, so a
    /// pause there would only let the failed card open under the pause card.
    /// </summary>
    protected override void LateUpdate()
    {
        if ((World.Input.WasBackPressed || World.Input.WasPadPressed(PadButton.Start)) && !TimeUpShowing)
        {
            pauseGameDialoug();
        }
    }

    private bool TimeUpShowing => rewardedAd.Alive() && rewardedAd.ActiveInHierarchy;

    protected override void FixedUpdate()
    {
        if (Isloading && LoadingImage.Alive() && LoadingScreen.SimulatedFillStep(LoadingImage, SimulatedFillPerStep))
        {
            Isloading = false;
        }
    }

    /// <summary>A report from the level: true when it was completed, false when it failed.</summary>
    public void levelFail_CompleteStatusEvent(bool temp) => StartSequence(levelFail_CompleteStatus(temp));

    /// <summary>
    /// Every report runs in full: the buttons go and the stick slides away at once, the panel comes after the
    /// level's delay. A failure on a delayed park level waits the same 3 seconds and then opens the failed panel
    /// like any other.
    /// </summary>
    private IEnumerator levelFail_CompleteStatus(bool temp)
    {
        hideButtons();
        StepControlsAside();
        yield return Wait.Seconds(HoldsClosingMoment(temp) ? DelayedOutcomeSeconds : OutcomeSeconds);
        if (temp)
        {
            levelCompleteDialoug();
        }
        else
        {
            levelFailedDialoug();
        }
    }

    /// <summary>
    /// Whether this report waits for the level's closing moment. In the park that is the delayed levels' own
    /// celebration. Every house level ends on one (the family waves, the night falls over the boy's bed), so
    /// a completed house level always waits for it, whichever park level was played last; a lost one has
    /// nothing to watch.
    /// </summary>
    private bool HoldsClosingMoment(bool completed) => Mode switch
    {
        ParkMode => Array.IndexOf(DelayedOutcomeLevels, World.Prefs.GetInt(PrefKeys.SelectedLevel, 0)) >= 0,
        HouseMode => completed,
        _ => false,
    };

    /// <summary>
    /// The bonus, the finished mark, the unlock and the reward are saved as one, on top of the coins already
    /// picked up: a game stopped at any moment leaves the whole outcome or none of it, never coins without the
    /// next level.
    /// </summary>
    private void levelCompleteDialoug()
    {
        completeScreen.SetActive(true);
        PlayTimeLimit.LevelFinished(World);
        World.SavePrefsTogether(() =>
        {
            AddDiamonds(CompletionBonus);
            var mode = Mode;
            if (mode == ParkMode)
            {
                MarkFinished(PrefKeys.SelectedLevel, PrefKeys.ParkLevelFinished, StoryLevels.ParkLevelCount);
                UnlockNext(PrefKeys.SelectedLevel, Settings.Of(World).TotalLevelsUnlocked);
            }
            else if (mode == HouseMode)
            {
                MarkFinished(PrefKeys.SelectedHouseLevel, PrefKeys.HouseLevelFinished, StoryLevels.HouseLevelCount);
                UnlockNext(PrefKeys.SelectedHouseLevel, Settings.Of(World).TotalHouseLevelsUnlocked);
            }

            if (StoreScriptHandler.storeScript.Alive())
            {
                var wallet = StoreScriptHandler.storeScript;
                var reward = wallet.getRewardOfLevel(selectedLevel);
                wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() + reward);
                totalCoins = wallet.getTotalEarnedCoins();
            }
        });

        RequestInterstitial(InterstitialMoment.CompleteCard);
    }

    private void levelFailedDialoug()
    {
        failedScreen.SetActive(true);
        World.Time.TimeScale = PausedTimeScale;
        RequestInterstitial(InterstitialMoment.Any);
    }

    /// <summary>The level page's star for the level just finished (a hand-edited level number beyond the track has none).</summary>
    private void MarkFinished(string levelKey, string finishedPrefix, int levels)
    {
        var level = World.Prefs.GetInt(levelKey, 0);
        if (level >= 0 && level < levels)
        {
            World.Prefs.SetInt(PrefKeys.Indexed(finishedPrefix, level), 1);
        }
    }

    /// <summary>Finishing the newest unlocked level opens one more; never past the last level of the list.</summary>
    private void UnlockNext(string levelKey, Setting<int> unlock)
    {
        var unlocked = unlock.Value;
        if (World.Prefs.GetInt(levelKey, 0) == unlocked && unlocked < LastLevel)
        {
            unlock.Set(unlocked + 1);
        }
    }

    /// <summary>A coin picked up: into the wallet, and the new total onto the counter.</summary>
    public void coinCollect(int coin)
    {
        if (!StoreScriptHandler.storeScript.Alive())
        {
            return;
        }

        AddDiamonds(coin);
        coinText.Value = Num(StoreScriptHandler.storeScript.totalEarnedCoins);
    }

    public void AddDiamonds(int diamond)
    {
        if (StoreScriptHandler.storeScript.Alive())
        {
            var wallet = StoreScriptHandler.storeScript;
            wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() + diamond);
        }
    }

    /// <summary>On to the next level of the mode at once, or home after the last one.</summary>
    public void next()
    {
        playButtonSound();
        World.Time.TimeScale = 1f;
        var mode = Mode;
        var key = mode == ParkMode ? PrefKeys.SelectedLevel : mode == HouseMode ? PrefKeys.SelectedHouseLevel : null;
        if (key is null)
        {
            return;
        }

        var level = World.Prefs.GetInt(key, 0);
        if (level < LastLevel)
        {
            World.Prefs.SetInt(key, level + 1);
            World.Scenes.LoadScene(GameObject.Scene.Name);
        }
        else
        {
            home();
        }
    }

    /// <summary>
    /// Pays the skip price and plays the next park level. Only park levels can be skipped, and not the last
    /// one: there the call takes nothing and unlocks nothing. The price, the unlock and the level to play are
    /// saved as one, so a game stopped on the way never keeps the coins without the level.
    /// </summary>
    public void SkipLevel()
    {
        playButtonSound();
        World.Time.TimeScale = 1f;
        if (Mode != ParkMode || !StoreScriptHandler.storeScript.Alive())
        {
            return;
        }

        var wallet = StoreScriptHandler.storeScript;
        var coins = wallet.getTotalEarnedCoins();
        var level = World.Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        if (coins < SkipPrice || level >= LastLevel)
        {
            return;
        }

        World.SavePrefsTogether(() =>
        {
            wallet.setTotalEarnedCoins(coins - SkipPrice);
            UnlockNext(PrefKeys.SelectedLevel, Settings.Of(World).TotalLevelsUnlocked);
            World.Prefs.SetInt(PrefKeys.SelectedLevel, level + 1);
        });
        World.Scenes.LoadScene(GameObject.Scene.Name);
    }

    private static void RequestInterstitial(InterstitialMoment moment)
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.CallInterstitialAd(Adspref.GamePause, false, moment);
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
