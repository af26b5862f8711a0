using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Raylib;
using FamilyPark.Game.Shell;

namespace FamilyPark.Desktop;

/// <summary>The composition root: settings, data folder, store, services, then the window (or no window).</summary>
public static class DesktopProgram
{
    public const int UsageError = 2;
    public const int NoDisplay = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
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

        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (options.PrefsArgs is { } prefsArgs)
        {
            using var prefsStore = SqlitePreferenceStore.Open(dataFolder, stderr.WriteLine);
            return PrefsCommand.Run(prefsStore, prefsArgs, stdout, stderr);
        }

        IReadOnlyList<ScriptStep> script = [];
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                script = ScriptStep.Parse(File.ReadAllLines(scriptFile));
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                stderr.WriteLine($"Script {scriptFile}: {e.Message}");
                return UsageError;
            }
        }

        if (!options.Headless && !RaylibWindow.DisplayAvailable())
        {
            stderr.WriteLine("No display found: Family Park needs a window. Without a screen, run it under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark");
            return NoDisplay;
        }

        // The settings are read on a worker while the window opens (hidden until it is sized).
        var loading = Task.Run(() => DesktopSettings.Load(dataFolder));
        if (!options.Headless)
        {
            RaylibWindow.OpenEarly(FamilyParkGame.Title);
        }

        var settings = loading.GetAwaiter().GetResult();
        using var log = new ConsoleFileLog(Path.Combine(dataFolder, "familypark.log"), stdout);
        using var store = SqlitePreferenceStore.Open(dataFolder, m => log.Write(LogLevel.Warning, m));
        var world = FamilyParkGame.CreateWorld(store, log, options.Seed, settings.Game);
        world.Services.Register<IUrlOpener>(new SystemUrlOpener(log));
        world.Services.Register<IDeviceScreen>(new DesktopScreen());
        log.Write(LogLevel.Info, $"Family Park starting; data folder {dataFolder}");

        try
        {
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
                Title = FamilyParkGame.Title,
                Width = settings.WindowWidth,
                Height = settings.WindowHeight,
                TargetFps = settings.TargetFps,
                Msaa = settings.Msaa,
                Screenshots = options.Screenshots,
                QuitAfterSeconds = options.QuitAfterSeconds,
                Script = script,
            });
        }
        finally
        {
            world.Shutdown();
        }
    }
}
