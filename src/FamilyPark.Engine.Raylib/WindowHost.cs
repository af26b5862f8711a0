using FamilyPark.Engine.Hosting;
using System.Diagnostics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Runs a world in a window until the player closes it, the game quits, the time is up or the script says
/// quit: input, one world step of the real frame time, drawing, sound, then any screenshots that are due.
/// </summary>
public sealed class WindowHost
{
    /// <summary>Runs the world and returns the process exit code: 0, or 1 when a script step failed.</summary>
    public int Run(World world, WindowRunOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var log = world.Log;
        using var window = new RaylibWindow(options.Title, options.Width, options.Height, options.TargetFps, log, options.Msaa);
        using var audio = new RaylibAudio(log);
        var script = new ScriptRunner(options.Script, world);
        var timed = options.Screenshots;
        var taken = new bool[timed.Count];
        var due = new List<string>(4);
        var clock = Stopwatch.StartNew();

        while (true)
        {
            window.PollInput(world, pointer: !script.Running, script.HeldKey);
            if (window.ShouldClose)
            {
                log.Write(LogLevel.Info, "Window closed");
                break;
            }

            script.BeforeStep(clock.Elapsed.TotalSeconds, due);
            world.Step(RaylibWindow.FrameTime);
            window.Render(world);
            audio.Sync(world);

            var now = clock.Elapsed.TotalSeconds;
            for (var i = 0; i < timed.Count; i++)
            {
                if (!taken[i] && now >= timed[i].AtSeconds)
                {
                    taken[i] = true;
                    due.Add(timed[i].File);
                }
            }

            foreach (var file in due)
            {
                Write(window, file, log);
            }

            due.Clear();
            if (world.QuitRequested || script.QuitRequested)
            {
                break;
            }

            if (options.QuitAfterSeconds is { } limit && now >= limit)
            {
                log.Write(LogLevel.Info, $"Quitting after {limit:0.##} s");
                break;
            }
        }

        script.Finish();
        return script.Failed ? 1 : 0;
    }

    private static void Write(RaylibWindow window, string file, ILog log)
    {
        try
        {
            window.Screenshot(file);
            log.Write(LogLevel.Info, $"Screenshot written: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Screenshot {file} failed: {e.Message}");
        }
    }
}
