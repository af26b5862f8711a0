using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The settings page behind the main page's gear: the music and sound volumes, full screen on or off, the
/// language the game speaks, and starting again from the beginning, which a grown-up confirms twice (the
/// grown-up check, then "Are you sure?"). After a fresh start the menu is opened anew, so every page shows the fresh progress, and this
/// page comes back saying how it went.
/// </summary>
public sealed class SettingsPage : Component
{
    /// <summary>
    /// Handed to the grown-up check as the thing being asked for, in the place where the menu's
    /// links pass their address.
    /// </summary>
    public const string FreshStartWhat = "start again from the beginning";

    public MainMenuScriptHandler menu = null!;
    public GameObject page = null!;
    public VolumeSlider musicSlider = null!;
    public VolumeSlider soundSlider = null!;
    public Button fullScreenButton = null!;
    public Text fullScreenLabel = null!;
    public GameObject freshStartQuestion = null!;
    public Text freshStartNote = null!;
    public Text versionNote = null!;
    public Text languageName = null!;

    /// <summary>How the fresh start that opened this menu went; this page opens saying so.</summary>
    public string? freshStartOutcome;

    /// <summary>
    /// The state last written to the full-screen button, or null before the first write. Null
    /// equals neither true nor false, so the first ShowFullScreen call always paints the button,
    /// even when the answer is "Off".
    /// </summary>
    private bool? _shownFullScreen;

    // The note under "Start again" is said again in a language chosen while it shows.
    private string? _noteKey;

    /// <summary>
    /// Looked up again on each use and null when no such service is registered, so callers have to
    /// handle its absence.
    /// </summary>
    private WindowRequests? Window => World.Services.Get<WindowRequests>();

    protected override void Awake()
    {
        Settings.Of(World).FullScreen.Changed += OnFullScreen;
        Words.Of(World).Follow(this, ShowWords);
    }

    protected override void OnDestroy() => Settings.Of(World).FullScreen.Changed -= OnFullScreen;

    protected override void Start()
    {
        versionNote.Value = World.Services.Get<GameVersion>() is { } version ? $"{GameTitle.Text} {version.Text}" : "";
        ShowWords();
        if (freshStartOutcome is { } outcome)
        {
            freshStartOutcome = null;
            Show();
            _noteKey = FreshStart.KeyOf(outcome);
            ShowWords();
        }
    }

    public void Show()
    {
        page.SetActive(true);
        menu.mainMenuPanel.SetActive(false);
        freshStartQuestion.SetActive(false);
        _noteKey = null;
        freshStartNote.Value = "";
        musicSlider.Show();
        soundSlider.Show();
        ShowFullScreen();
    }

    public void Back()
    {
        freshStartQuestion.SetActive(false);
        page.SetActive(false);
        menu.mainMenuPanel.SetActive(true);
    }

    /// <summary>The same switch as the F11 key: the window's full-screen request, which the window applies.</summary>
    public void ToggleFullScreen()
    {
        var fullScreen = Settings.Of(World).FullScreen;
        fullScreen.Set(!fullScreen.Value);
    }

    /// <summary>
    /// The language row's arrows (and its name, which goes on as the right arrow does): the next or the
    /// previous language, round the list, spoken at once and kept for the next start.
    /// </summary>
    public void StepLanguage(int direction)
    {
        var words = Words.Of(World);
        var count = Words.Languages.Count;
        words.Choose(Words.Languages[(((words.Current.Index + direction) % count) + count) % count]);
    }

    /// <summary>
    /// The question opens only from the callback, so nothing on the page changes until the check
    /// calls it.
    /// </summary>
    public void AskFreshStart() => GrownUpCheck.Ask(World, FreshStartWhat, () => freshStartQuestion.SetActive(true));

    public void KeepProgress() => freshStartQuestion.SetActive(false);

    public void StartAfresh()
    {
        freshStartQuestion.SetActive(false);
        HandToNextMenu(World, FreshStart.Run(World));
        World.Scenes.LoadScene(GameScenes.MainMenu);
    }

    /// <summary>This page is unloaded with its menu: the settings page of the menu that opens next says how it went.</summary>
    private static void HandToNextMenu(World world, string outcome)
    {
        var scenes = world.Scenes;
        void Loaded(Scene scene)
        {
            if (scene.BuildIndex != GameScenes.MainMenu)
            {
                return;
            }

            scenes.SceneLoaded -= Loaded;
            foreach (var page in world.FindAll<SettingsPage>())
            {
                page.freshStartOutcome = outcome;
            }
        }

        scenes.SceneLoaded += Loaded;
    }

    private void OnFullScreen(bool on) => ShowFullScreen();

    // Each language's name is written in its own words, so a parent finds theirs without reading the current one.
    private void ShowWords()
    {
        var words = Words.Of(World);
        languageName.Value = words.Current.OwnName;
        fullScreenLabel.Value = words.Get(Settings.Of(World).FullScreen.Value ? "Settings.On" : "Settings.Off");
        if (_noteKey is not null)
        {
            freshStartNote.Value = words.Get(_noteKey);
        }
    }

    // F11 may switch it while the page is up: the window flips its request without a word to the setting.
    protected override void LateUpdate()
    {
        if (page.ActiveSelf)
        {
            ShowFullScreen();
        }
    }

    private void ShowFullScreen()
    {
        var on = Settings.Of(World).FullScreen.Value;
        fullScreenButton.Interactable = Window is not null;
        if (_shownFullScreen == on)
        {
            return;
        }

        _shownFullScreen = on;
        fullScreenLabel.Value = Words.Of(World).Get(on ? "Settings.On" : "Settings.Off");
        fullScreenButton.TargetGraphic!.Color = on ? Palette.Grass : Palette.InkSoft;
    }
}
