using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Bench;

/// <summary>
/// One scene of the game as a child reaches it: a fresh world stepped without drawing through the same
/// clicks a child makes, then left to settle. The start-up scene moves on by itself after a few seconds,
/// so it gets a fresh world whenever its time runs short, reached after the title has popped in.
/// </summary>
internal sealed class BenchScene
{
    private const int Seed = 12345;
    private readonly Action<HeadlessHost> _reach;
    private readonly double _lifetimeSeconds;
    private readonly Func<PromoSetup>? _promotions;
    private PromoSetup? _setup;
    private HeadlessHost? _host;
    private MemoryLog? _log;
    private double _age;

    private BenchScene(string name, Action<HeadlessHost> reach, double lifetimeSeconds = double.PositiveInfinity, Func<PromoSetup>? promotions = null, bool switchesLanguage = false)
    {
        Name = name;
        _reach = reach;
        _lifetimeSeconds = lifetimeSeconds;
        _promotions = promotions;
        Switches = switchesLanguage || name == "settings page" ? new LanguageSwitches(press: switchesLanguage) : null;
    }

    /// <summary>
    /// The language switch's figures when this scene presses the language row as it is drawn, and the same count
    /// with no press for the plain settings page; null for every other scene.
    /// </summary>
    public LanguageSwitches? Switches { get; }

    public string Name { get; }

    /// <summary>How long the scene stays before it moves on by itself; infinite for one that stays.</summary>
    public double LifetimeSeconds => _lifetimeSeconds;

    /// <summary>A frame longer than this is one a child sees stutter (two frames of a 60 Hz screen).</summary>
    public const double SlowFrameMs = 33;

    public int Frames { get; private set; }
    public int SlowFrames { get; private set; }
    public double LongestMs { get; private set; }

    /// <summary>Counts a frame drawn, warm-up included, with how long it took.</summary>
    public void Counted(double ms)
    {
        Frames++;
        SlowFrames += ms > SlowFrameMs ? 1 : 0;
        LongestMs = Math.Max(LongestMs, ms);
    }

    /// <summary>The promotion card's figures when this scene refreshes it as it is drawn; null for every other scene.</summary>
    public PromoSetup? Promotions => _setup;

    public static IReadOnlyList<BenchScene> All() =>
    [
        new("start-up", h => h.StepSeconds(1), lifetimeSeconds: 3.5),
        new("menu main page", h => ToMenu(h)),
        // The main page with its promotion card fed from a list on this machine, built anew every few frames.
        new("menu promotions", h => ToMenu(h), promotions: PromoSetup.Start),
        LevelPage("park level page", "ParkModeButton"),
        LevelPage("house level page", "HouseModeButton"),
        // The costume store: the boy on the lit stage with his item panel, confetti falling.
        new("costume store", h =>
        {
            ToMenu(h);
            h.Click("StoreButton");
            h.StepSeconds(1.5);
        }),
        new("settings page", h =>
        {
            ToMenu(h);
            h.Click("SettingsButton");
            h.StepSeconds(1.5);
        }),
        // The settings page with its language row pressed once a second: every label of the menu switches.
        new("language switch", h =>
        {
            ToMenu(h);
            h.Click("SettingsButton");
            h.StepSeconds(1.5);
        }, switchesLanguage: true),
        // The daily limit's break card, the game started on it with today's minutes over the limit; the family wave.
        new("break card", h =>
        {
            h.World.Prefs.SetInt(PrefKeys.DailyLimit, 15);
            var today = PlayTimeLimit.LocalNow(h.World).Date;
            for (var m = 0; m < 20; m++)
            {
                PlayTimeLimit.History(h.World).CountMinute(today.AddMinutes(m));
            }

            h.StepUntil(() => PlayTimeLimit.CardShowing(h.World), 1200, "the break card");
            h.StepSeconds(1.5);
        }),
        Quiz("numbers quiz", "QuizMath"),
        Quiz("shapes quiz", "QuizShapes"),
        Quiz("colours quiz", "QuizColours"),
        Quiz("animals quiz", "QuizAnimals"),

        // Every story level as a child reaches it (see StoryLevel).
        .. Enumerable.Range(0, StoryLevels.ParkLevelCount).Select(i => ParkLevel(i)),
        .. Enumerable.Range(0, StoryLevels.HouseLevelCount).Select(i => HouseLevel(i)),
    ];

    /// <summary>Park levels from this one on sit further down the level page, past its first screen.</summary>
    private const int ParkPageFirstScreen = 10;

    /// <summary>The frames a story level draws a round, out of the other scenes' <paramref name="frames"/>.</summary>
    /// <remarks>There are many levels, so each draws a third as many (at least 20), unless they are all a run asks for.</remarks>
    public int FramesOf(int frames, bool levelsOnly) => IsLevel && !levelsOnly ? Math.Max(20, frames / 3) : frames;

    public bool IsLevel { get; private init; }

    /// <summary>Whether a name given to <c>--scenes</c> picks this scene: its own name, or "park levels" or "house levels" for a whole track.</summary>
    public bool Answers(string name) => name == Name || (IsLevel && name.EndsWith(" levels", StringComparison.Ordinal) && Name.StartsWith(name[..^1] + " ", StringComparison.Ordinal));

    private static BenchScene ParkLevel(int index) =>
        StoryLevel($"park level {index + 1}", index, "ParkModeButton", "ParkLevel", "Park", PrefKeys.TotalLevelsUnlocked, PrefKeys.SelectedLevel);

    private static BenchScene HouseLevel(int index) =>
        StoryLevel($"house level {index + 1}", index, "HouseModeButton", "HouseLevel", "House", PrefKeys.TotalHouseLevelsUnlocked, PrefKeys.SelectedHouseLevel);

    /// <summary>
    /// A story level reached from its track's card and level page with the levels before it done, its
    /// objective card closed. Found by name only: the scenes keep gaining characters and toys.
    /// </summary>
    private static BenchScene StoryLevel(string name, int index, string card, string buttons, string scene, string unlockKey, string levelKey) => new(name, h =>
    {
        h.World.Prefs.SetInt(unlockKey, index);
        h.World.Prefs.SetInt(levelKey, index);
        ToMenu(h);
        h.Click("PlayButton");
        h.StepSeconds(0.8);
        h.Click(card);
        h.StepSeconds(1.5);
        if (index >= ParkPageFirstScreen && card == "ParkModeButton")
        {
            h.Click("ScrollEndButton");
            h.StepSeconds(1);
        }

        h.Click(buttons + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        h.StepUntil(() => h.World.Scenes.Active.Name == scene && h.World.Find("LetsGoButton") is { ActiveInHierarchy: true }, 1800, $"the {scene} level's card");
        h.StepSeconds(1);
        h.Click("LetsGoButton");
        h.StepSeconds(2);
    }) { IsLevel = true };

    /// <summary>A track's page of level buttons, the first levels open and the rest behind padlocks.</summary>
    private static BenchScene LevelPage(string name, string card) => new(name, h =>
    {
        ToMenu(h);
        h.Click("PlayButton");
        h.StepSeconds(0.8);
        h.Click(card);
        h.StepSeconds(1.5);
    });

    private static BenchScene Quiz(string name, string card) => new(name, h =>
    {
        ToMenu(h);
        h.Click("PlayButton");
        h.StepSeconds(0.8);
        h.Click("LearningModeButton");
        h.StepSeconds(0.8);
        h.Click(card);
        h.StepSeconds(5);
    });

    private static void ToMenu(HeadlessHost h)
    {
        h.StepUntil(() => h.World.Scenes.Active.Name == "MainMenu", 1200, "the menu");
        h.StepSeconds(1.5);
    }

    /// <summary>The world to draw next, fresh when the last one is about to leave the scene.</summary>
    public World World(int framesAhead, double step)
    {
        if (_host is null || _age + (framesAhead * step) > _lifetimeSeconds)
        {
            Shutdown();
            _log = new MemoryLog(keep: 2000);
            // A grown-up said yes to the privacy policy long ago: the bench measures play, not the consent card.
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
            _setup = _promotions?.Invoke();
            _host = new HeadlessHost(FamilyParkGame.CreateWorld(prefs, _log, Seed, _setup?.Settings), step);
            _setup?.Install(_host.World);
            _reach(_host);
            _setup?.Settle(_host);
            _age = 0;
            Loads = _host.World.Scenes.LoadCount;
        }

        _age += framesAhead * step;
        return _host.World;
    }

    public int Loads { get; private set; }

    /// <summary>The first error the scene's log holds, if any.</summary>
    public string? FirstError() => _log?.Lines.FirstOrDefault(l =>
        l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal))?.Split('\n')[0];

    public void Shutdown()
    {
        _host?.World.Shutdown();
        _setup?.Dispose();
    }
}
