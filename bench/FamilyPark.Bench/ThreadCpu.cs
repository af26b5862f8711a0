using System.Runtime.InteropServices;

namespace FamilyPark.Bench;

/// <summary>
/// Processor time of the calling thread. The software renderer transforms and sorts triangles on the thread
/// that draws and shades pixels on its own workers, so the game thread's time is the part of a frame no
/// other core can take, and on a machine shared with other work it is far steadier than the clock on the wall.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    /// <summary>Milliseconds of processor time this thread has used, or NaN where the system cannot say.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1000d) + (t.Nanoseconds / 1e6) : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
