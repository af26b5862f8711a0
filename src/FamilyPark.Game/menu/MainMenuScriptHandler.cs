using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The main menu's controller: restores the menu from the preference store when it starts, shows the coin
/// balance, switches the pages, and hands the chosen level or quiz kind to the next scene. The menu's buttons
/// call its operations; the scene fills in every panel and widget it refers to.
/// </summary>
public sealed class MainMenuScriptHandler : Component
{
    /// <summary>How much the simulated fill adds to the loading bar each frame.</summary>
    public const float SimulatedFillPerFrame = 0.006f;

    /// <summary>The live menu; other screens (the costume store) refresh the coin labels through it.</summary>
    public static MainMenuScriptHandler? mmsh;

    public bool isLoading;
    public List<Sprite> loadingImages = [];
    public Image? LoadingBar;
    public Text loading_Text = null!;
    public GameObject loadingPanel = null!;

    public GameObject mainMenuPanel = null!;
    public GameObject modeSelectionPanel = null!;
    public GameObject customizationPanel = null!;
    public GameObject learnigModePanel = null!;

    /// <summary>The level pages' scroll bars: entry 0 the park page, entry 1 the house page.</summary>
    public List<Scrollbar> scroll = [];

    public GameObject park_levelSelection = null!;
    public GameObject house_levelSelection = null!;

    public Image soundButton = null!;
    public Sprite? soundOn;
    public Sprite? SoundOff;
    public bool soundState = true;

    public GameObject park_levelsParent = null!;
    public GameObject house_levelsParent = null!;
    public List<GameObject> park_Levels = [];
    public List<GameObject> house_Levels = [];
    public int totalParkLevelsUnlocked;
    public int totalHouseLevelsUnlocked;

    public List<Text> UserCoins = [];

    /// <summary>Plays the soft "not yet" sound of a tap on a locked level.</summary>
    public AudioSource? lockedSound;

    protected override void Start()
    {
        // A controller left over from an unloaded menu counts as absent, so each menu visit registers its own.
        SingleInstance.Register(ref mmsh, this, SingleInstanceRule.WhenAbsent);

        // Coming back from the quiz opens the quiz choice again rather than the first page.
        if (World.Prefs.GetInt(PrefKeys.ShowLearningMode, 0) == 1)
        {
            ShowLearingModePanel();
        }

        OnStart();
        ShowSoundPicture();
        Settings.Of(World).SoundOn.Changed += ShowSoundState;
    }

    protected override void OnDestroy() => Settings.Of(World).SoundOn.Changed -= ShowSoundState;

    public void OnStart()
    {
        World.Time.TimeScale = 1f;
        SoundManager._SoundManager!.playMainMenuSounds(1.0f);
        if (World.Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 1)
        {
            World.Prefs.SetInt(PrefKeys.ComingFromGP, 0);
        }

        StoreScriptHandler.storeScript!.firstTimeComing(0);
        updateCoins();
        park_Levels = [.. park_levelsParent.Children];
        house_Levels = [.. house_levelsParent.Children];
    }

    public void updateCoins()
    {
        foreach (var label in UserCoins)
        {
            label.Value = CoinText.Format(StoreScriptHandler.storeScript!.getTotalEarnedCoins());
        }
    }

    public void ShowCustomizationPanel()
    {
        customizationPanel.SetActive(true);
        mainMenuPanel.SetActive(false);
    }

    public void SoundToggle()
    {
        var wasOn = soundState;
        soundState = !soundState;
        if (wasOn)
        {
            soundButton.Sprite = SoundOff;
            Settings.Of(World).SoundOn.Set(false);
        }
        else
        {
            soundButton.Sprite = soundOn;
            RestoreVolume();
        }
    }

    /// <summary>
    /// Sound back on is the music volume chosen on the settings page; one pulled all the way down becomes
    /// full again, since a child who turns the sound on expects to hear it.
    /// </summary>
    private void RestoreVolume()
    {
        var settings = Settings.Of(World);
        if (settings.Vol.Value <= 0f)
        {
            settings.Vol.Set(settings.Vol.Max);
        }

        settings.SoundOn.Set(true);
    }

    /// <summary>The sound was switched on or off (the settings page's music slider switches it too): the toggle shows it.</summary>
    public void ShowSoundState(bool on)
    {
        soundState = on;
        soundButton.Sprite = soundState ? soundOn : SoundOff;
    }

    public void Exitbtn() => World.Quit();

    /// <summary>
    /// The toggle always starts regarding sound as on, but the listener volume outlives the menu: when it is
    /// still off from an earlier visit, the button must not claim otherwise.
    /// </summary>
    private void ShowSoundPicture()
    {
        if (World.Audio.ListenerVolume <= 0f)
        {
            soundButton.Sprite = SoundOff;
        }
    }

    /// <summary>
    /// Opens a web page (or a page shipped with the game) in the system browser once a grown-up has passed
    /// the check; anything else is refused.
    /// </summary>
    public void OpenLink(string url) => GrownUpCheck.Ask(World, url);

    public void ShowAds() => AdsManager_KT.instance!.CallInterstitialAd(Adspref.Menu, false);

    public void AddDiamonds(int diamond)
    {
        if (!StoreScriptHandler.storeScript.Alive())
        {
            return;
        }

        var wallet = StoreScriptHandler.storeScript;
        wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() + diamond);
        updateCoins();
    }

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    protected override void LateUpdate()
    {
        if (isLoading && LoadingBar is not null && LoadingScreen.SimulatedFillStep(LoadingBar, SimulatedFillPerFrame))
        {
            isLoading = false;
        }
    }

    public void ShowModeSelection()
    {
        modeSelectionPanel.SetActive(true);
        mainMenuPanel.SetActive(false);
        customizationPanel.SetActive(false);
        ShowAds();
    }

    public void BackFromModeSelection()
    {
        modeSelectionPanel.SetActive(false);
        mainMenuPanel.SetActive(true);
        customizationPanel.SetActive(false);
    }

    public void ShowLevelSelection()
    {
        initLevelSelection();
        modeSelectionPanel.SetActive(false);
        var mode = World.Prefs.GetInt(PrefKeys.SelectedMode, 0);
        if (mode == 0)
        {
            park_levelSelection.SetActive(true);
            house_levelSelection.SetActive(false);
        }
        else if (mode == 1)
        {
            park_levelSelection.SetActive(false);
            house_levelSelection.SetActive(true);
        }

        ShowAds();
    }

    public void BackFromLevelSelection()
    {
        park_levelSelection.SetActive(false);
        modeSelectionPanel.SetActive(true);
    }

    public void initLevelSelection()
    {
        var settings = Settings.Of(World);
        totalParkLevelsUnlocked = settings.TotalLevelsUnlocked.Value;
        OpenUpTo(park_Levels, totalParkLevelsUnlocked, "park");
        totalHouseLevelsUnlocked = settings.TotalHouseLevelsUnlocked.Value;
        OpenUpTo(house_Levels, totalHouseLevelsUnlocked, "house");
        MarkFinished(park_Levels, PrefKeys.ParkLevelFinished);
        MarkFinished(house_Levels, PrefKeys.HouseLevelFinished);
    }

    public void selectParkLevel(int temp) => SelectLevel(park_Levels, temp, PrefKeys.SelectedLevel, GameScenes.Park, "park");

    /// <summary>House levels play in the house scene, with their own key.</summary>
    public void selectHouseLevel(int temp) => SelectLevel(house_Levels, temp, PrefKeys.SelectedHouseLevel, GameScenes.House, "house");

    /// <summary>Which story track the level page and the level scene play: the park or the house.</summary>
    public void SelectMode(int mode) => World.Prefs.SetInt(PrefKeys.SelectedMode, mode);

    public void ShowLearingModePanel()
    {
        learnigModePanel.SetActive(true);
        modeSelectionPanel.SetActive(false);
    }

    public void BackFromLearingModePanel()
    {
        learnigModePanel.SetActive(false);
        modeSelectionPanel.SetActive(true);
    }

    public void SelectLearningMode(int mode)
    {
        World.SavePrefsTogether(() =>
        {
            World.Prefs.SetInt(PrefKeys.SelectedLearningMode, mode);
            World.Prefs.SetInt(PrefKeys.ShowLearningMode, 0);
        });
        LoadScene(GameScenes.Learning);
    }

    /// <summary>Jumps a level page to its top or its end: 0 and 1 the house page, 2 and 3 the park page.</summary>
    public void ChangeSliderValue(int temp)
    {
        switch (temp)
        {
            case 0:
                scroll[1].Value = 0f;
                break;
            case 1:
                scroll[1].Value = 1f;
                break;
            case 2:
                scroll[0].Value = 0f;
                break;
            case 3:
                scroll[0].Value = 1f;
                break;
        }
    }

    public void LoadScene(int scene) =>
        StartSequence(LoadingScreen.Progress(World, loadingPanel, loadingImages, loading_Text, LoadingBar, () => World.Scenes.LoadSceneAsync(scene)));

    /// <summary>The padlock of a level button: its second child. Active means locked.</summary>
    private static GameObject? LockMarker(GameObject levelButton) => levelButton.ChildCount > 1 ? levelButton.GetChild(1) : null;

    /// <summary>The star of a finished level: its third child, shown once the level has been played to its end.</summary>
    private void MarkFinished(List<GameObject> levels, string prefix)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].ChildCount > 2)
            {
                levels[i].GetChild(2).SetActive(World.Prefs.GetInt(PrefKeys.Indexed(prefix, i), 0) == 1);
            }
        }
    }

    private void OpenUpTo(List<GameObject> levels, int unlocked, string track)
    {
        for (var i = 0; i <= unlocked; i++)
        {
            if (i >= levels.Count)
            {
                // Only a hand-edited store gets here; open every level there is rather than fail the menu.
                World.Log.Write(LogLevel.Warning, $"Unlocked {track} level index {unlocked} is beyond the {levels.Count} {track} level buttons; all of them are open");
                return;
            }

            LockMarker(levels[i])?.SetActive(false);
        }
    }

    /// <summary>A locked level answers a tap with a wobble and a soft knock; nothing is stored or loaded.</summary>
    private void NotYet(GameObject levelButton)
    {
        levelButton.GetComponent<LevelShake>()?.Shake();
        lockedSound?.Play();
    }

    private void SelectLevel(List<GameObject> levels, int index, string key, int sceneIndex, string track)
    {
        if (index < 0 || index >= levels.Count)
        {
            World.Log.Write(LogLevel.Error, $"{track} level index {index} is out of range: there are {levels.Count} {track} level buttons");
            return;
        }

        if (LockMarker(levels[index]) is { ActiveSelf: true })
        {
            NotYet(levels[index]);
            return;
        }

        World.Prefs.SetInt(key, index);
        LoadScene(sceneIndex);
    }
}
