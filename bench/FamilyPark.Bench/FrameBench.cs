using System.Diagnostics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Bench;

/// <summary>
/// The window figures: after a warm-up by time, each round draws an empty raylib frame, then every scene
/// (and the bare replay of its frame), each for the same number of frames, with the pointer on the screen.
/// </summary>
internal static class FrameBench
{
    private const double Step = 1d / 60d;
    // Enough for the renderer to have joined a scene's still things into batches before the clock starts.
    private const int SettleFrames = 30;

    public static BenchTable Run(BenchOptions options)
    {
        var log = new MemoryLog(keep: 100);
        using var window = new RaylibWindow("Family Park bench", 1280, 720, targetFps: 0, log) { RenderScale = options.RenderScale };
        var scenes = BenchScene.All().Where(s => options.Scenes is null || options.Scenes.Any(s.Answers)).ToList();
        var levelsOnly = scenes.All(s => s.IsLevel);
        var table = new BenchTable(scenes.Select(s => s.Name).ToList(), options.Rounds);
        Console.WriteLine($"Window {window.Width}x{window.Height}; scenes: {string.Join(", ", scenes.Select(s => s.Name))}");
        Console.WriteLine(window.Describe());
        if (options.RenderScale < 1f)
        {
            // The bare replay draws at full resolution, so its column says little at a lowered scale.
            Console.WriteLine($"Park drawn at {options.RenderScale:0.##} of the window's resolution");
        }

        // The pointer rests over the screen, as a child's hand on the mouse does, so hover code runs.
        Rl.SetMousePosition(window.Width * 5 / 8, window.Height * 5 / 8);

        var warm = Stopwatch.StartNew();
        do
        {
            Empty(options.Frames);
            foreach (var scene in scenes)
            {
                Draw(window, scene, 30);
            }
        }
        while (warm.Elapsed.TotalSeconds < options.WarmupSeconds);

        for (var round = 0; round < options.Rounds; round++)
        {
            table.Empty[round] = Empty(options.Frames);
            for (var s = 0; s < scenes.Count; s++)
            {
                table.Scenes[s][round] = Draw(window, scenes[s], scenes[s].FramesOf(options.Frames, levelsOnly), round == 0 ? options.ReplayShots : null);
            }

            Console.Error.Write($"\rround {round + 1} of {options.Rounds}");
        }

        Console.Error.WriteLine();
        for (var s = 0; s < scenes.Count; s++)
        {
            table.Errors[s] = scenes[s].FirstError();
            var c = System.Globalization.CultureInfo.InvariantCulture;
            var scene = scenes[s];
            table.Promotions[s] = string.Create(c, $"{scene.SlowFrames} of {scene.Frames} frames over {BenchScene.SlowFrameMs} ms (longest {scene.LongestMs:0.0} ms)")
                + (scene.Promotions is { } p
                    ? string.Create(c, $" over {p.Refreshes} refreshes, each decoding a new icon; working set at most {p.PeakBytes >> 20} MB against the menu's steady {p.SteadyBytes >> 20} MB (+{(p.PeakBytes - p.SteadyBytes) >> 20} MB; goals: no more frames over {BenchScene.SlowFrameMs} ms than the menu without it, within 64 MB)")
                    : "")
                + (scene.Switches is { } switches ? "; " + switches : "");
            scenes[s].Shutdown();
        }

        return table;
    }

    /// <summary>Clear and swap, nothing else: the floor every frame stands on.</summary>
    private static Sample Empty(int frames)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var threadCpu = ThreadCpu.Milliseconds();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(150, 210, 255, 255));
            Rl.EndDrawing();
        }

        return new Sample(clock.Elapsed.TotalMilliseconds / frames, 0, 0, 0, 0, 0, 0, 0, 0, 0, false, (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / frames,
            (ThreadCpu.Milliseconds() - threadCpu) / frames);
    }

    private static Sample Draw(RaylibWindow window, BenchScene scene, int frames, string? shots = null)
    {
        var world = scene.World(SettleFrames + frames + 1, Step);
        for (var i = 0; i < SettleFrames; i++)
        {
            Frame(window, world);
        }

        var loads = world.Scenes.LoadCount;
        var logic = 0L;

        // The clock is made first, so its own few bytes are not counted against the frames.
        var clock = new Stopwatch();
        var thread = GC.GetAllocatedBytesForCurrentThread();
        var all = GC.GetTotalAllocatedBytes(precise: true);
        var gen0 = GC.CollectionCount(0);
        var promotions = scene.Promotions;
        var cpu = Environment.CpuUsage.TotalTime;
        var threadCpu = ThreadCpu.Milliseconds();
        clock.Start();
        for (var i = 0; i < frames; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            promotions?.BeforeFrame();
            scene.Switches?.BeforeFrame(world);
            window.PollInput(world);
            var before = Stopwatch.GetTimestamp();
            world.Step(Step);
            logic += Stopwatch.GetTimestamp() - before;
            window.Render(world);
            promotions?.AfterFrame();
            var frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            scene.Switches?.AfterFrame(frameMs);
            scene.Counted(frameMs);
        }

        window.PollInput(world);
        var ms = clock.Elapsed.TotalMilliseconds / frames;
        var cpuMs = (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / frames;
        var threadCpuMs = (ThreadCpu.Milliseconds() - threadCpu) / frames;
        thread = GC.GetAllocatedBytesForCurrentThread() - thread;
        all = GC.GetTotalAllocatedBytes(precise: true) - all;
        gen0 = GC.CollectionCount(0) - gen0;
        var meshes = window.MeshesDrawn;
        var widgets = window.WidgetsDrawn;

        // The next frame's draw calls, kept and drawn again in a loop with nothing of the game in it. It is
        // recorded here, just before its replay, so its meshes and pictures are the ones the window holds.
        world.Step(Step);
        var recorded = window.RenderRecorded(world);
        window.PollInput(world);
        if (shots is not null)
        {
            Shots(window, world, recorded, scene.Name, shots);
        }

        var replay = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            recorded.Replay();
        }

        var replayMs = replay.Elapsed.TotalMilliseconds / frames;
        return new Sample(ms, replayMs, recorded.Count, recorded.Triangles, logic * 1000d / Stopwatch.Frequency / frames, (double)thread / frames, (double)all / frames, gen0,
            meshes, widgets, world.Scenes.LoadCount != loads, cpuMs, threadCpuMs);
    }

    /// <summary>The same frame drawn by the window and by its replay, as two pictures to compare.</summary>
    private static void Shots(RaylibWindow window, World world, RecordedFrame recorded, string scene, string folder)
    {
        var name = Path.Combine(folder, scene.Replace(' ', '-'));
        window.Screenshot(name + "-window.png");
        recorded.Replay(show: false);
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, name + "-replay.png");
        Rl.UnloadImage(image);
        Rl.EndDrawing();
        window.PollInput(world);
    }

    private static void Frame(RaylibWindow window, World world)
    {
        window.PollInput(world);
        world.Step(Step);
        window.Render(world);
    }
}
