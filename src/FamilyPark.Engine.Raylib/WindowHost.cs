using FamilyPark.Engine.Hosting;
using System.Diagnostics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;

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
        // The sound card opens on a worker while the first frame is stepped and drawn, so the first picture
        // does not wait for it; that frame's sounds start as it is shown, as every frame's do.
        var opening = Task.Run(() => new RaylibAudio(log));
        RaylibAudio? audio = null;
        try
        {
            return Loop(world, options, window, opening, ref audio);
        }
        finally
        {
            (audio ?? opening.GetAwaiter().GetResult()).Dispose();
        }
    }

    private static int Loop(World world, WindowRunOptions options, RaylibWindow window, Task<RaylibAudio> opening, ref RaylibAudio? audio)
    {
        var log = world.Log;
        var script = new ScriptRunner(options.Script, world);
        var timed = options.Screenshots;
        var taken = new bool[timed.Count];
        var due = new List<string>(4);
        var clock = Stopwatch.StartNew();
        var requests = world.Services.Get<WindowRequests>();
        var applied = new Applied(options.TargetFps, VSync: false, FullScreen: false);
        Func<Input.Key, bool> scriptHolds = script.Holds;
        // A picture that was asked for and not written fails the run, as a step that could not be done does.
        var shotsFailed = false;
        var stepped = options.FirstFrameStepped;

        while (true)
        {
            window.PollInput(world, pointer: !script.Running, scriptHolds, pad: !script.PadInUse);
            if (window.ShouldClose)
            {
                log.Write(LogLevel.Info, "Window closed");
                break;
            }

            // A first frame stepped before the window opened is drawn as it is; the script starts on the next.
            if (!stepped)
            {
                script.BeforeStep(clock.Elapsed.TotalSeconds, due);
            }

            if (requests is not null)
            {
                applied = Apply(window, world, requests, applied);
            }

            if (!stepped)
            {
                world.Step(RaylibWindow.FrameTime);
            }

            stepped = false;
            window.Render(world);
            audio ??= opening.GetAwaiter().GetResult();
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
                shotsFailed |= !Write(window, file, log);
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
        return script.Failed || shotsFailed ? 1 : 0;
    }

    private readonly record struct Applied(int TargetFps, bool VSync, bool FullScreen);

    // F11 is the player's full-screen key; the game's own requests are applied only when they change.
    private static Applied Apply(RaylibWindow window, World world, WindowRequests requests, Applied applied)
    {
        // The key flips the request itself rather than the window, so the comparison below does
        // the switching and the game sees the new value.
        if (world.Input.WasKeyPressed(Input.Key.F11))
        {
            requests.FullScreen = !requests.FullScreen;
        }

        window.RenderScale = requests.RenderScale;
        if (requests.FullScreen != applied.FullScreen)
        {
            window.SetFullScreen(requests.FullScreen);
            world.Log.Write(LogLevel.Info, requests.FullScreen ? "Full screen" : "Windowed");
        }

        if (requests.TargetFps != applied.TargetFps)
        {
            RaylibWindow.SetTargetFps(requests.TargetFps);
        }

        if (requests.VSync != applied.VSync)
        {
            RaylibWindow.SetVSync(requests.VSync);
        }

        return new Applied(requests.TargetFps, requests.VSync, requests.FullScreen);
    }

    private static bool Write(RaylibWindow window, string file, ILog log)
    {
        try
        {
            window.Screenshot(file);
            log.Write(LogLevel.Info, $"Screenshot written: {file}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Screenshot {file} failed: {e.Message}");
            return false;
        }
    }
}
