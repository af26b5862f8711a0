using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Counts the minutes played into the play history and keeps the grown-ups' daily limit. When the day's
/// minutes reach it, the child may finish what is on the screen (the level or the quiz being played, or at
/// most <see cref="GraceSeconds"/> more on any other screen), then the break card covers the game until a
/// grown-up gives ten more minutes or the rest of the day. The limit belongs to the local date: the next day
/// starts afresh, and a clock set wrong never keeps the card up past the day it names.
/// </summary>
public sealed class PlayTimeLimit : Component
{
    /// <summary>The limits the grown-ups can choose, in minutes; 0 is off.</summary>
    public static readonly int[] Choices = [0, 15, 30, 45, 60];

    public const int MoreMinutes = 10;
    public const int MinutesADay = 24 * 60;

    /// <summary>Real seconds between readings of the limit from the store: a frame never waits on the file for it.</summary>
    public const double ReadEverySeconds = 1;

    /// <summary>Real seconds left to play on a menu or page once the limit is reached there.</summary>
    public const double GraceSeconds = 3 * 60;

    /// <summary>Real seconds a level or quiz may still run once the limit is reached, if it never ends.</summary>
    public const double ActivityCapSeconds = 10 * 60;

    /// <summary>A time scale at or under this is a paused game: the levels' pause slows time almost to a stop.</summary>
    public const float PausedTimeScale = 0.05f;

    /// <summary>The break card, made the first time it shows: a world that never reaches its limit builds no widgets for it.</summary>
    public GameObject? card;

    private readonly PlayMinuteCounter _counter = new();
    private readonly HashSet<long> _countedHere = [];
    private DateOnly _day;
    private int _historyMinutes;
    private int _hereToday;
    private bool _looked;
    private Scene? _reachedIn;
    private double _reachedAt;
    private bool _atOnce;
    private Scene? _finishedIn;
    private float _timeScaleBefore = 1f;
    private int? _allowed;
    private double _allowedReadAt = double.NegativeInfinity;

    /// <summary>The break card is on the screen: no ad comes, no tune plays, the game waits.</summary>
    public bool Showing => card.Alive() && card.ActiveSelf;

    /// <summary>Minutes played today, as the history and this run count them.</summary>
    public int MinutesToday => Math.Max(_historyMinutes, _hereToday);

    /// <summary>The world's limit, made with its card the first time it is wanted.</summary>
    public static PlayTimeLimit Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<PlayTimeLimit>() is { } limit && limit.Alive())
        {
            return limit;
        }

        var made = world.Scenes.Persistent.Create("PlayTime").AddComponent<PlayTimeLimit>();
        world.Services.Register(made);
        // Before the widgets see the keys: Back and the pad's B or Start must not pause a level under the card.
        const string Keys = "break card keys";
        if (!world.Phases.Any(p => p.Name == Keys))
        {
            world.InsertPhaseBefore(FramePhase.Pointer, new FramePhase(Keys, static w => Of(w).TakeBackKeys()));
        }

        return made;
    }

    /// <summary>Whether the break card is up in <paramref name="world"/>, for the ads, which never come over it.</summary>
    public static bool CardShowing(World world) => world.Services.Get<PlayTimeLimit>() is { } limit && limit.Alive() && limit.Showing;

    /// <summary>The play history the game counts into; one kept in memory when the program gave none.</summary>
    public static IPlayHistory History(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<IPlayHistory>() is { } history)
        {
            return history;
        }

        var memory = new MemoryPlayHistory();
        world.Services.Register<IPlayHistory>(memory);
        return memory;
    }

    /// <summary>The clock the days are told by: the program's, or the system's.</summary>
    public static DateTime LocalNow(World world) => (world.Services.Get<TimeProvider>() ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>A story level played to its end: counted for the day, and the limit may now show its card.</summary>
    public static void LevelFinished(World world)
    {
        History(world).AddLevelFinished(DateOnly.FromDateTime(LocalNow(world)));
        Of(world).FinishedHere();
    }

    /// <summary>A quiz answer judged, right or wrong.</summary>
    public static void QuizAnswered(World world, bool right) => History(world).AddQuizAnswer(DateOnly.FromDateTime(LocalNow(world)), right);

    /// <summary>A quiz come to its result: what was on the screen is finished.</summary>
    public static void QuizFinished(World world) => Of(world).FinishedHere();

    /// <summary>The limit for today in minutes, the grown-ups' extra time counted; null when there is none.</summary>
    public static int? AllowedToday(IPreferenceStore prefs, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var limit = prefs.GetInt(PrefKeys.DailyLimit);
        if (limit is <= 0 or > 60)
        {
            return null;
        }

        var more = prefs.GetInt(PrefKeys.PlayTimeMoreDay, -1) == today.DayNumber ? prefs.GetInt(PrefKeys.PlayTimeMoreUntil) : 0;
        return Math.Max(limit, more);
    }

    /// <summary>The grown-up passed the check: ten more minutes from now, or the rest of the day.</summary>
    public void Give(bool restOfDay)
    {
        var until = restOfDay ? MinutesADay : Math.Min(MinutesADay, MinutesToday + MoreMinutes);
        World.SavePrefsTogether(() =>
        {
            World.Prefs.SetInt(PrefKeys.PlayTimeMoreDay, _day.DayNumber);
            World.Prefs.SetInt(PrefKeys.PlayTimeMoreUntil, until);
        });
        _allowedReadAt = double.NegativeInfinity;
        World.Log.Write(LogLevel.Info, restOfDay ? "Play time: a grown-up gave the rest of the day" : $"Play time: a grown-up gave {MoreMinutes} more minutes");
        Hide();
    }

    /// <summary>Asks the grown-up check before giving more time.</summary>
    public void AskForMore(bool restOfDay) =>
        GrownUpCheck.Ask(World, restOfDay ? "play for the rest of the day" : $"{MoreMinutes} more minutes of play", () => Give(restOfDay));

    protected override void Start()
    {
        _day = DateOnly.FromDateTime(LocalNow(World));
        ReadHistory();
    }

    protected override void Update()
    {
        var now = LocalNow(World);
        var today = DateOnly.FromDateTime(now);
        if (today != _day)
        {
            // Midnight, or a clock set to another day: that day's own minutes and extra time hold from now.
            _day = today;
            _reachedIn = null;
            _allowedReadAt = double.NegativeInfinity;
            ReadHistory();
        }

        var time = World.Time;
        if (_counter.Step(time.UnscaledDeltaTime, World.Input.WindowFocused, Showing || time.TimeScale <= PausedTimeScale))
        {
            var minute = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, 0);
            _countedHere.Add(SqlitePlayHistory.MinuteNumber(minute));
            History(World).CountMinute(minute);
            ReadHistory();
        }

        Gate();
    }

    private void Gate()
    {
        if (World.Time.UnscaledTime - _allowedReadAt >= ReadEverySeconds)
        {
            _allowed = AllowedToday(World.Prefs, _day);
            _allowedReadAt = World.Time.UnscaledTime;
        }

        var allowed = _allowed;
        var reached = allowed is { } a && MinutesToday >= a;
        var firstLook = !_looked;
        _looked = true;
        if (Showing)
        {
            if (!reached)
            {
                Hide();
            }
            else
            {
                // A load finishing under the card may start a tune or the clock again; the card keeps both still.
                SoundManager.Silence();
                if (World.Time.TimeScale != 0f)
                {
                    _timeScaleBefore = World.Time.TimeScale;
                    World.Time.TimeScale = 0f;
                }
            }

            return;
        }

        if (!reached)
        {
            _reachedIn = null;
            return;
        }

        var scene = World.Scenes.Active;
        if (_reachedIn is null)
        {
            // Reached before the game even started (or on a day begun with it reached): the card comes at once.
            _reachedIn = scene;
            _reachedAt = World.Time.UnscaledTime;
            _atOnce = firstLook;
        }

        var waited = World.Time.UnscaledTime - _reachedAt;
        var activity = scene.BuildIndex is GameScenes.Park or GameScenes.House or GameScenes.Learning;
        var due = _atOnce
            || scene != _reachedIn
            || (activity ? _finishedIn == scene || waited >= ActivityCapSeconds : waited >= GraceSeconds);
        if (due)
        {
            Show(allowed!.Value);
        }
    }

    private void FinishedHere() => _finishedIn = World.Scenes.Active;

    private void ReadHistory()
    {
        _hereToday = _countedHere.Count(m => m / MinutesADay == _day.DayNumber);
        var history = History(World);
        try
        {
            _historyMinutes = history.IsReadable && history.Days(_day, _day) is [var today] ? today.Minutes : 0;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            // A history that fails to read leaves this run's own minutes to tell the limit by.
            _historyMinutes = 0;
            if (!_historyFailed)
            {
                _historyFailed = true;
                World.Log.Write(LogLevel.Warning, $"Play time: the play history cannot be read ({ex.Message}); counting this run's minutes only");
            }
        }
    }

    private bool _historyFailed;

    private void Show(int allowed)
    {
        card ??= BreakCardBuilder.Build(this);
        card.SetActive(true);
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        SoundManager.Silence();
        World.Log.Write(LogLevel.Info, $"Play time: {MinutesToday} minutes today, the limit is {allowed}; time for a break");
    }

    private void Hide()
    {
        if (!Showing)
        {
            return;
        }

        card!.SetActive(false);
        World.Time.TimeScale = _timeScaleBefore;
        _reachedIn = null;
        SoundManager.PlayFor(World.Scenes.Active.BuildIndex == GameScenes.MainMenu);
    }

    private void TakeBackKeys()
    {
        if (!Showing || GrownUpCheck.instance is { IsOpen: true })
        {
            return;
        }

        World.Input.TakeKey(Key.Escape);
        World.Input.TakePad(PadButton.B);
        World.Input.TakePad(PadButton.Start);
    }
}
