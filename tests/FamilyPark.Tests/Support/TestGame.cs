using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Support;

/// <summary>
/// The real game, scenes and all, on a temporary data folder with fake outside services, stepped frame by
/// frame. Prefs may be seeded before the first frame; <see cref="Boot"/> runs the start-up scene.
/// Disposing it fails the test when an error was logged that the test did not declare with <see cref="ExpectError"/>.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly SqlitePreferenceStore _store;
    private readonly LogWatch _watch;

    /// <param name="storeSeenByGame">Puts something between the game and its store (a store that fails on cue); <see cref="Prefs"/> stays the real one.</param>
    /// <param name="consented">false starts as on a fresh device, with the privacy consent not yet given, so its panel shows.</param>
    public TestGame(int seed = 1, GameSettings? settings = null, Action<IPreferenceStore>? seedPrefs = null, Action<string>? prepareDataFolder = null, Func<IPreferenceStore, IPreferenceStore>? storeSeenByGame = null, bool consented = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "familypark-test-" + Guid.NewGuid().ToString("N"));
        prepareDataFolder?.Invoke(DataFolder);
        Log = new MemoryLog();
        _watch = new LogWatch(Log);
        _store = SqlitePreferenceStore.Open(DataFolder, m => Log.Write(LogLevel.Warning, m));
        if (consented)
        {
            _store.SetInt(PrefKeys.PrivacyPolicy, 1);
        }

        seedPrefs?.Invoke(_store);
        World = FamilyParkGame.CreateWorld(storeSeenByGame?.Invoke(_store) ?? _store, Log, seed, settings ?? new GameSettings
        {
            PrivacyPolicyUrl = "http://127.0.0.1:9/privacy",
            MoreGamesUrl = "http://127.0.0.1:9/more-games",

            // The recorder hears every placement the game asks for; the pacing tests switch their rules on.
            Ads = { Pacing = AdPacing.Off() },
        });
        World.Services.Register<IUrlOpener>(Urls);
        World.Services.Register<IProgressBackup>(Backups);
        Clock.Elapsed = () => World.Time.UnscaledTime;
        World.Services.Register<TimeProvider>(Clock);
        History = SqlitePlayHistory.Open(_store, DateOnly.FromDateTime(Clock.GetLocalNow().DateTime), m => Log.Write(LogLevel.Warning, m));
        World.Services.Register(History);
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public IPreferenceStore Prefs => _store;
    public string DataFolder { get; }
    public FakeUrlOpener Urls { get; } = new();
    public FakeProgressBackup Backups { get; } = new();

    /// <summary>The wall clock the game tells the days by, set by the test; it starts at noon on a fixed day.</summary>
    public ManualClock Clock { get; } = new(new DateTime(2027, 1, 2, 12, 0, 0));

    /// <summary>The play history in the data folder's store file, as the desktop program keeps it.</summary>
    public IPlayHistory History { get; }
    public RecordingPolicy Ads { get; } = new();

    /// <summary>Runs the first frame (the start-up scene loads) and hooks the ad facade to the recorder.</summary>
    public TestGame Boot()
    {
        Host.Step();
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.adCaller = Ads;
        }

        return this;
    }

    /// <summary>Boots and goes straight to a scene with a direct load, as the splash would.</summary>
    public TestGame BootInto(int sceneIndex)
    {
        Boot();
        World.Scenes.LoadScene(sceneIndex);
        Host.Step();
        Host.Step();
        return this;
    }

    /// <summary>Declares an error this test logs on purpose: error lines containing the fragment are allowed, and one must come.</summary>
    public TestGame ExpectError(string fragment)
    {
        _watch.ExpectError(fragment);
        return this;
    }

    public string ActiveScene => World.Scenes.Active.Name;

    public int ActiveSceneIndex => World.Scenes.Active.BuildIndex;

    public GameObject Find(string name) => Host.Find(name);

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public void Click(string name) => Host.Click(name);

    /// <summary>Answers the grown-up check on the screen, rightly or wrongly, through its buttons.</summary>
    public void AnswerGrownUpCheck(bool right)
    {
        var check = FamilyPark.Game.Foundation.GrownUpCheck.instance ?? throw new InvalidOperationException("No grown-up check is open");
        var index = Array.IndexOf(check.numbers, check.answer);
        Click("GrownUpChoice" + (right ? index : (index + 1) % check.numbers.Length));
    }

    /// <summary>Steps until a background load has swapped in the scene with that index.</summary>
    public void StepUntilScene(int index, int maxFrames = 600) =>
        Host.StepUntil(() => World.Scenes.Active.BuildIndex == index, maxFrames, $"scene {index}");

    public void Dispose()
    {
        try
        {
            World.Shutdown();
            (History as IDisposable)?.Dispose();
            _store.Dispose();
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        finally
        {
            _watch.Dispose();
        }
    }
}
