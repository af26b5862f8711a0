using FamilyPark.Desktop.Ads;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Raylib;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Prefs;

namespace FamilyPark.Desktop;

/// <summary>The composition root: settings, data folder, store, services, then the window (or no window).</summary>
public static class DesktopProgram
{
    public const int UsageError = 2;
    /// <summary>
    /// Equal to UsageError, so the exit code alone does not tell the two apart; the text on stderr
    /// does.
    /// </summary>
    public const int NoDisplay = 2;

    // Long enough for a slow remote X server, short enough that a silent port does not look like a hang.
    private static readonly TimeSpan s_displayTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The version the desktop project file gives, which the packages are named by.</summary>
    public static string Version { get; } =
        System.Reflection.CustomAttributeExtensions.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(typeof(DesktopProgram).Assembly)?.InformationalVersion ?? "0.0.0";

    /// <summary>
    /// Takes a snapshot of the process's variables, so the display check and the settings loader
    /// work from the same list.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        Run(args, stdout, stderr, DesktopSettings.EnvironmentVariables().ToList());

    /// <summary>Runs the program with <paramref name="environment"/> in place of the process's own variables.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, IReadOnlyCollection<KeyValuePair<string, string?>> environment)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            stderr.WriteLine(e.Message);
            stderr.WriteLine(CommandLine.Usage);
            return UsageError;
        }

        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            stdout.WriteLine($"{GameTitle.Text} {Version}");
            return 0;
        }

        string dataFolder;
        IReadOnlyList<ScriptStep> script;
        XServerCheck.Result display;
        try
        {
            // The prefs commands make the folder only when they write to it.
            dataFolder = options.PrefsArgs is null ? DataFolder.Prepare(options.DataDir) : DataFolder.Locate(options.DataDir);
            script = options.PrefsArgs is null ? LoadScript(options.ScriptFile) : [];
            display = options.PrefsArgs is null && !options.Headless
                ? XServerCheck.Check(Variable(environment, "DISPLAY"), Variable(environment, "WAYLAND_DISPLAY"), s_displayTimeout)
                : new XServerCheck.Result(null);
        }
        catch (StartupProblem e)
        {
            stderr.WriteLine(e.Message);
            return UsageError;
        }

        if (options.PrefsArgs is { } prefsArgs)
        {
            return PrefsCommand.Run(dataFolder, prefsArgs, stdout, stderr);
        }

        if (!display.Ok)
        {
            stderr.WriteLine(StartupProblem.OneLine(display.Problem!));
            return NoDisplay;
        }

        // The tunes are made, the settings read, the store opened and the world built with its services on
        // workers while the window opens (hidden until it is sized), so the first frame waits on the window and
        // little else. What the store has to say before the log exists waits for the log.
        SoundBank.MakeAllAhead();
        var storeNotes = new LateLog();
        var opening = Task.Run(() => SqlitePreferenceStore.Open(dataFolder, storeNotes.Write));
        var starting = Task.Run(() => Start(options, environment, dataFolder, display, stdout, storeNotes, opening));
        if (!options.Headless)
        {
            try
            {
                RaylibWindow.OpenEarly(GameTitle.Text);
            }
            catch (InvalidOperationException e)
            {
                starting.GetAwaiter().GetResult().Dispose();
                stderr.WriteLine(StartupProblem.OneLine($"The window could not be opened ({e.Message}). Check the display, or run under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark"));
                return NoDisplay;
            }
        }

        using var started = starting.GetAwaiter().GetResult();
        var (settings, world) = (started.Settings, started.World);
        var (width, height) = (started.Width, started.Height);

        // The world is shut down before its store, network watch and log close (see Started).
        if (options.Headless)
        {
            var host = new HeadlessHost(world);
            for (var i = 0; i < options.Frames && !world.QuitRequested; i++)
            {
                host.Step();
            }

            stdout.WriteLine($"Ran {world.Time.FrameCount} frames headless; scene {world.Scenes.Active.Name} ({world.Scenes.Active.BuildIndex})");
            return 0;
        }

        return new WindowHost().Run(world, new WindowRunOptions
        {
            Title = GameTitle.Text,
            Width = width,
            Height = height,
            TargetFps = settings.TargetFps,
            Msaa = settings.Msaa,
            Screenshots = options.Screenshots,
            QuitAfterSeconds = options.QuitAfterSeconds,
            FirstFrameStepped = true,
            Script = script,
        });
    }

    /// <summary>What the program starts with before the window takes over: settings, log, store and the world with its services.</summary>
    private sealed record Started(DesktopSettings Settings, ConsoleFileLog Log, SqlitePreferenceStore Store, World World, DesktopNetworkStatus Network, int Width, int Height) : IDisposable
    {
        public void Dispose()
        {
            World.Shutdown();
            (World.Services.Get<IPlayHistory>() as IDisposable)?.Dispose();
            Network.Dispose();
            Store.Dispose();
            Log.Dispose();
        }
    }

    private static Started Start(LaunchOptions options, IReadOnlyCollection<KeyValuePair<string, string?>> environment, string dataFolder,
        XServerCheck.Result display, TextWriter stdout, LateLog storeNotes, Task<SqlitePreferenceStore> opening)
    {
        var settings = DesktopSettings.Load(dataFolder, environment, Path.Combine(AppContext.BaseDirectory, "settings.json"), BundledFiles.Program);
        settings.Game.Ads.TestPanel |= options.AdTest;
        var log = new ConsoleFileLog(Path.Combine(dataFolder, ConsoleFileLog.FileName), stdout);
        foreach (var problem in settings.Problems)
        {
            log.Write(LogLevel.Warning, problem);
        }

        var (width, height) = settings.FitTo(display.ScreenWidth, display.ScreenHeight, out var tooLarge);
        if (tooLarge is not null)
        {
            log.Write(LogLevel.Warning, tooLarge);
        }

        storeNotes.SendTo(log);
        var store = opening.GetAwaiter().GetResult();
        var world = FamilyParkGame.CreateWorld(store, log, options.Seed, settings.Game);
        Words.Start(world, DesktopLanguage.System(name => Variable(environment, name)), options.Language);
        // The play history lives in the store's file, in its own tables; it never leaves this machine.
        world.Services.Register(SqlitePlayHistory.Open(store, DateOnly.FromDateTime(TimeProvider.System.GetLocalNow().DateTime), m => log.Write(LogLevel.Warning, m)));
        world.Services.Register(new GameVersion(Version));
        world.Services.Register<IUrlOpener>(new SystemUrlOpener(log));
        world.Services.Register<IDeviceScreen>(new DesktopScreen());
        var requests = new WindowRequests { TargetFps = settings.TargetFps, FullScreen = settings.FullScreen };
        world.Services.Register(requests);
        world.Services.Register<IDisplay>(new DesktopDisplay(world, requests, settings.SafeArea));
        var network = new DesktopNetworkStatus(settings.Game.Network.Simulate);
        world.Services.Register<INetworkStatus>(network);
        world.Services.Register<IPingService>(new DesktopPingService(settings.Game.Network, log));
        world.Services.Register<IToastBridge>(new DesktopToastBridge(log));
        world.Services.Register<IAnalyticsService>(new JsonLinesAnalytics(Path.Combine(dataFolder, JsonLinesAnalytics.FileName), log, TimeProvider.System));
        world.Services.Register<IRatePrompt>(new DesktopRatePrompt(world, settings.Game.StoreUrl));
        PromotionServices.Install(world, settings.Game, dataFolder, log);
        world.Services.Register<IProgressBackup>(new DesktopProgressBackup(dataFolder, name => Variable(environment, name), TimeProvider.System));
        SimulatedAdNetworks.Install(world, settings.Game.Ads);
        if (options.DemoHistory)
        {
            // Over the saved history, for this run: nothing of it is kept.
            world.Services.Register<IPlayHistory>(DemoHistory.Make(DateOnly.FromDateTime(TimeProvider.System.GetLocalNow().DateTime)));
            log.Write(LogLevel.Info, "Play history: two made-up weeks for this run (--demo-history); nothing is saved");
        }

        log.Write(LogLevel.Info, $"Family Park starting; data folder {dataFolder}");
        if (!options.Headless)
        {
            // The first frame is stepped here too (it builds the start-up scene), and its labels painted, so
            // the window only draws it.
            world.Step(0);
            RaylibWindow.PaintAhead(world);
        }

        return new Started(settings, log, store, world, network, width, height);
    }

    /// <summary>Holds warnings until the log is made, then passes them and every later one on, in order.</summary>
    private sealed class LateLog
    {
        private readonly Lock _gate = new();
        private readonly List<string> _waiting = [];
        /// <summary>
        /// Null until SendTo; guarded by the gate when set, and never set back to null.
        /// </summary>
        private ILog? _log;

        public void Write(string message)
        {
            lock (_gate)
            {
                if (_log is null)
                {
                    _waiting.Add(message);
                    return;
                }
            }

            // Outside the gate, so callers do not queue behind each other's log writes; a log once
            // seen as set stays set.
            _log.Write(LogLevel.Warning, message);
        }

        public void SendTo(ILog log)
        {
            // Held for the whole hand-over: with A and B waiting, a C written meanwhile blocks
            // until both are out and then goes straight to the log, giving A, B, C.
            lock (_gate)
            {
                foreach (var message in _waiting)
                {
                    log.Write(LogLevel.Warning, message);
                }

                _waiting.Clear();
                _log = log;
            }
        }
    }

    /// <summary>
    /// Names are compared with their case and the first match wins; a missing name gives the
    /// default pair, whose value is null.
    /// </summary>
    private static string? Variable(IReadOnlyCollection<KeyValuePair<string, string?>> environment, string name) =>
        environment.FirstOrDefault(v => v.Key == name).Value;

    /// <exception cref="StartupProblem">The script cannot be read or holds a step that is not one.</exception>
    private static IReadOnlyList<ScriptStep> LoadScript(string? scriptFile)
    {
        if (scriptFile is null)
        {
            return [];
        }

        const string Advice = "Give --script a file of steps, one a line";
        // Checked first because reading a folder as a file fails with an access error, which would
        // point the player at permissions.
        if (Directory.Exists(scriptFile))
        {
            throw new StartupProblem($"Script {scriptFile} is a folder, not a file. {Advice}");
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(scriptFile);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this catch must stand before the broader one.
            throw new StartupProblem($"Script {scriptFile} does not exist. {Advice}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupProblem($"Script {scriptFile} cannot be read ({e.Message.TrimEnd('.')}). {Advice}", e);
        }

        try
        {
            return ScriptStep.Parse(lines);
        }
        catch (FormatException e)
        {
            // Run catches only StartupProblem around this call, so a FormatException left as it is
            // would escape as a crash.
            throw new StartupProblem($"Script {scriptFile}: {e.Message}", e);
        }
    }
}
