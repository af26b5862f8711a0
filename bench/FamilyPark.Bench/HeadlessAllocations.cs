using System.Diagnostics;
using System.Globalization;

namespace FamilyPark.Bench;

/// <summary>
/// Memory allocated in each scene's steady frames with no window, on the game's thread and on every thread,
/// with the gen-0 collections those frames caused. Each scene is warmed up first; while the game's workers
/// (voice clips decoded ahead, pictures painted, tunes made) still run, a warm-up frame lasts as long as a
/// 60 Hz screen's, so they get the time they have in play rather than being outrun by frames stepped as
/// fast as they go.
/// </summary>
internal static class HeadlessAllocations
{
    private const double Step = 1d / 60d;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 300;

    // Past this the table says the workers were still busy when the counted frames began.
    private static readonly TimeSpan s_longestWarmup = TimeSpan.FromSeconds(30);

    public static string Run(IReadOnlyList<string>? only)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder();
        text.AppendLine(string.Create(c, $"Headless steady frames: {WarmupFrames} frames' warm-up (at 60 Hz while workers run), then {MeasuredFrames} counted (fewer for a scene that moves on by itself)"));
        text.AppendLine();
        text.AppendLine("| Scene | Frames | Bytes/frame game thread | Bytes/frame all threads | Gen-0 collections |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var scene in BenchScene.All().Where(s => only is null || only.Contains(s.Name)))
        {
            // A scene that leaves by itself is warmed for a third of its stay and counted for the rest.
            var stay = double.IsInfinity(scene.LifetimeSeconds) ? int.MaxValue : (int)(scene.LifetimeSeconds / Step) - 1;
            var warm = Math.Min(WarmupFrames, stay / 3);
            var frames = Math.Min(MeasuredFrames, stay - warm);
            var world = scene.World(warm + frames, Step);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < warm || (i < stay - frames && !WorkersIdle() && clock.Elapsed < s_longestWarmup); i++)
            {
                var frame = Stopwatch.GetTimestamp();
                world.Step(Step);
                while (!WorkersIdle() && Stopwatch.GetElapsedTime(frame).TotalSeconds < Step)
                {
                    Thread.Sleep(1);
                }
            }

            var busy = WorkersIdle() ? "" : " (workers still busy)";
            var loads = world.Scenes.LoadCount;
            var thread = GC.GetAllocatedBytesForCurrentThread();
            var all = GC.GetTotalAllocatedBytes(precise: true);
            var gen0 = GC.CollectionCount(0);
            for (var i = 0; i < frames; i++)
            {
                world.Step(Step);
            }

            all = GC.GetTotalAllocatedBytes(precise: true) - all;
            thread = GC.GetAllocatedBytesForCurrentThread() - thread;
            gen0 = GC.CollectionCount(0) - gen0;
            var moved = world.Scenes.LoadCount != loads ? " (moved on to another scene)" : "";
            text.AppendLine(string.Create(c, $"| {scene.Name}{moved}{busy} | {frames} | {(double)thread / frames:0.#} | {(double)all / frames:0.#} | {gen0} |"));
            scene.Shutdown();
        }

        return text.ToString();
    }

    /// <summary>No work queued on the thread pool and none of its threads busy.</summary>
    private static bool WorkersIdle()
    {
        ThreadPool.GetAvailableThreads(out var available, out _);
        ThreadPool.GetMaxThreads(out var most, out _);
        return ThreadPool.PendingWorkItemCount == 0 && available == most;
    }
}
