/*
 * Keeps one sample per round for the empty frame and for each scene, and prints them as a Markdown
 * table followed by goals and notes. FrameBench fills the slots round by round, then the error and
 * promotion texts, and the table must be complete before Print is called. A scene's position in
 * the name list is its index in all the per-scene arrays, and a round has the same index in a
 * scene's samples as in the empty ones. That pairing lets Print compare a scene with the empty
 * frame of its own round.
 */
using System.Globalization;

namespace FamilyPark.Bench;

/// <summary>The figures of every round, printed as one table of medians over the rounds.</summary>
internal sealed class BenchTable
{
    // About 60 frames a second here, where the empty frame is about 2 ms.
    private const double FrameGoal = 8;
    /// <summary>
    /// About 16.67 ms, so 0.5 ms of logic shows as 3.0 percent.
    /// </summary>
    private const double Budget60Hz = 1000d / 60d;
    /// <summary>
    /// Both goals are only printed below the table; no figure is tested against them.
    /// </summary>
    private const double ReplayGoal = 1.1;

    private readonly IReadOnlyList<string> _names;

    public BenchTable(IReadOnlyList<string> names, int rounds)
    {
        _names = names;
        Empty = new Sample[rounds];
        Scenes = [.. names.Select(_ => new Sample[rounds])];
        Errors = new string?[names.Count];
        Promotions = new string?[names.Count];
    }

    public Sample[] Empty { get; }
    public Sample[][] Scenes { get; }
    public string?[] Errors { get; }

    /// <summary>Each scene's frames over 33 ms, and the promotion card's figures for the scene that refreshes it, in words.</summary>
    public string?[] Promotions { get; }

    public void Print(TextWriter output, Launches.Result? launch)
    {
        var c = CultureInfo.InvariantCulture;
        var empty = Median(Empty, s => s.FrameMs);
        output.WriteLine(string.Create(c, $"Empty raylib frame (clear and swap): {empty:0.000} ms, {Median(Empty, s => s.CpuMs):0.000} ms of processor time ({Median(Empty, s => s.ThreadCpuMs):0.000} ms on the game thread), median of {Empty.Length} rounds"));
        output.WriteLine();
        // The header, the alignment row and the row written in the loop must keep the same columns
        // in the same order.
        output.WriteLine("| Scene | Frame ms | x empty | CPU ms | x empty CPU | Game thread CPU ms | x empty thread CPU | Frames/s | Bare replay ms | x replay | Logic ms | Logic % of 16.7 ms | Bytes/frame game thread | Bytes/frame all threads | Gen-0 collections | Mesh draws | Triangles | Widgets | Replayed calls |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (var i = 0; i < _names.Count; i++)
        {
            var s = Scenes[i];
            var frame = Median(s, x => x.FrameMs);
            var logic = Median(s, x => x.LogicMs);

            // Each round's scene against the same round's empty frame, so a busier round counts against both.
            var ratio = Median([.. s.Select((x, r) => x.FrameMs / Empty[r].FrameMs)]);
            // A median of per-round ratios can differ from the ratio of the medians: 10, 12 and 30
            // ms against 2, 3 and 5 ms give 5, 4 and 6, so 5, where the medians alone give 12 / 3
            // = 4. A zero reading for the empty frame yields infinity or NaN rather than an
            // exception.
            var cpuRatio = Median([.. s.Select((x, r) => x.CpuMs / Empty[r].CpuMs)]);
            var threadRatio = Median([.. s.Select((x, r) => x.ThreadCpuMs / Empty[r].ThreadCpuMs)]);
            var replay = Median(s, x => x.ReplayMs);
            // Compared with the replay from the scene's own sample, so the empty frame plays no
            // part.
            var overReplay = Median([.. s.Select(x => x.FrameMs / x.ReplayMs)]);
            // Timings, bytes and collections are medians, but meshes, triangles, widgets and
            // replayed calls come from the last round alone. Frames per second derives from the
            // median frame, so 8 ms gives 125.
            output.WriteLine(string.Create(c,
                $"| {_names[i]} | {frame:0.00} | {ratio:0.0} | {Median(s, x => x.CpuMs):0.00} | {cpuRatio:0.0} | {Median(s, x => x.ThreadCpuMs):0.00} | {threadRatio:0.0} | {1000 / frame:0} | {replay:0.00} | {overReplay:0.00} | {logic:0.000} | {logic / Budget60Hz * 100:0.0} | {Median(s, x => x.ThreadBytes):0} | {Median(s, x => x.AllBytes):0} | {Median(s, x => x.Gen0):0} | {s[^1].Meshes} | {s[^1].Triangles} | {s[^1].Widgets} | {s[^1].ReplayCalls} |"));
        }

        output.WriteLine();
        output.WriteLine(string.Create(c, $"Goals: every scene at most {FrameGoal} x the empty frame ({FrameGoal * empty:0.00} ms); the window frame at most {ReplayGoal} x the bare replay of its own draw calls."));
        if (launch is not null)
        {
            output.WriteLine(string.Create(c,
                $"First frame, process start to first frame written (median of {launch.Runs}): game {launch.GameMedianMs:0} ms, bare raylib window {launch.BareMedianMs:0} ms, ratio {launch.GameMedianMs / launch.BareMedianMs:0.00} (goal 1.3)"));
            output.WriteLine($"  game: {launch.Game}");
        }

        for (var i = 0; i < _names.Count; i++)
        {
            // One round in which the scene changed is enough for the note; its figures stay in the
            // medians.
            if (Scenes[i].Any(x => x.SceneChanged))
            {
                output.WriteLine($"Note: {_names[i]} moved on to another scene while it was measured.");
            }

            if (Promotions[i] is { } promotions)
            {
                output.WriteLine($"{_names[i]}: {promotions}");
            }

            if (Errors[i] is { } error)
            {
                output.WriteLine($"Note: {_names[i]} logged an error: {error}");
            }
        }
    }

    /// <summary>
    /// Collects the picked values into a new array, so the sort below leaves the samples in round
    /// order, which the per-round ratios rely on.
    /// </summary>
    private static double Median(Sample[] samples, Func<Sample, double> pick) => Median([.. samples.Select(pick)]);

    /// <summary>
    /// Sorts the given array in place, so callers pass one they no longer need. An even count takes
    /// the upper middle value, not an average: 1, 2, 4, 5 gives 4. No values give NaN.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values.Length == 0 ? double.NaN : values[values.Length / 2];
    }
}
