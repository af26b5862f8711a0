using System.Diagnostics;
using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Menu;

namespace FamilyPark.Bench;

/// <summary>
/// The settings page's language row pressed once a second while the page is drawn: each press switches every
/// label of the menu at once, and the labels on screen are painted anew in the next frames. For each switch it
/// keeps how much longer than the page's usual frame (the median of the frames between switches) each of the
/// frames after it took, so a machine whose every frame is slow still shows what the switch adds; and what the
/// frames between switches allocate. The plain settings page keeps the same count with no press, as the
/// machine's own jitter to read the switch's figures against.
/// </summary>
internal sealed class LanguageSwitches(bool press)
{
    /// <summary>One frame of a 60 Hz screen: a switch may make at most one frame that much longer than usual.</summary>
    public const double FrameMs = 1000d / 60d;

    /// <summary>A frame this much over the usual one counts as held up by the switch; less is the machine's own jitter.</summary>
    public const double HitchMs = 4;

    private const int Every = 60;
    // The frames after a press that belong to it: the switch itself and the repaint of the labels it changed.
    private const int After = 10;

    // Room made up front: a list growing while the frames run would be counted against them.
    private const int Room = 1 << 16;
    private readonly double[][] _afterSwitchRoom = [.. Enumerable.Range(0, Room / Every).Select(_ => new double[After])];
    private readonly double[] _steadyRoom = new double[Room];
    private int _switches;
    private int _steadyCount;
    private int _frame;
    private SettingsPage? _page;
    private long _bytesBefore;
    private double _longestCallMs;
    private long _steadyBytes;

    public void BeforeFrame(World world)
    {
        // Found once: looking for it allocates, which would be counted against the frames.
        if (_page?.World != world)
        {
            _page = world.FindAll<SettingsPage>().FirstOrDefault();
        }

        if (_frame % Every == 0 && _page is { } page)
        {
            var call = Stopwatch.GetTimestamp();
            if (press)
            {
                page.StepLanguage(1);
            }

            _longestCallMs = Math.Max(_longestCallMs, Stopwatch.GetElapsedTime(call).TotalMilliseconds);
            _switches = Math.Min(_switches + 1, _afterSwitchRoom.Length);
        }

        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AfterFrame(double ms)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        var since = _frame % Every;
        if (_switches > 0 && since < After)
        {
            _afterSwitchRoom[_switches - 1][since] = ms;
        }
        else if (_switches > 0 && _steadyCount < Room)
        {
            _steadyRoom[_steadyCount++] = ms;
            _steadyBytes += bytes;
        }

        _frame++;
    }

    public override string ToString()
    {
        if (_steadyCount == 0)
        {
            return "no language switch measured";
        }

        var afterSwitch = _afterSwitchRoom[.._switches];
        var steady = _steadyRoom[.._steadyCount];

        static T Median<T>(IEnumerable<T> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }

        var usual = Median(steady);
        var held = afterSwitch.Select(f => f.Count(ms => ms - usual > HitchMs)).ToList();
        var first = afterSwitch.Select(f => f[0] - usual).ToList();
        var what = press ? "language switches" : "moments with no switch (the machine's own jitter)";
        var c = CultureInfo.InvariantCulture;
        var call = press ? string.Create(c, $"; the switch itself {_longestCallMs:0.00} ms at most") : "";
        return string.Create(c, $"{afterSwitch.Length} {what} against the page's usual {usual:0.0} ms frame: frames more than {HitchMs:0} ms over it among the {After} after, median {Median(held)} (most {held.Max()}); the first frame {Median(first):0.0} ms over (median; most {first.Max():0.0}; goal: at most one frame, at most {FrameMs:0.0} ms over)")
            + call + string.Create(c, $"; {(double)_steadyBytes / steady.Length:0} B a frame between them (goal: 0); median ms over the usual frame, frame by frame after: {string.Join(" ", Enumerable.Range(0, After).Select(i => Median(afterSwitch.Select(f => f[i] - usual)).ToString("0.0", c)))}");
    }
}
