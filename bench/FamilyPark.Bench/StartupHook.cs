using System.Globalization;

// The runtime looks for this class by name, outside any namespace, in an assembly named by DOTNET_STARTUP_HOOKS.
#pragma warning disable CA1050

/// <summary>
/// Loaded into the real game by <see cref="FamilyPark.Bench.DesktopAllocations"/>: once the game has played
/// for the given seconds, counts the memory every thread allocates and the gen-0 collections over the next
/// ones, and prints them as one line, so the program's own services (network watch, simulated ad networks,
/// the sound card) are measured as a family runs them.
/// </summary>
internal static class StartupHook
{
    public const string Variable = "BENCH_COUNT_ALLOCATIONS";
    public const string Line = "Bench allocations:";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(Variable)?.Split(',') is not [var after, var span]
            || !double.TryParse(after, CultureInfo.InvariantCulture, out var afterSeconds)
            || !double.TryParse(span, CultureInfo.InvariantCulture, out var spanSeconds))
        {
            return;
        }

        new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(afterSeconds));
            var bytes = GC.GetTotalAllocatedBytes(precise: true);
            var gen0 = GC.CollectionCount(0);
            Thread.Sleep(TimeSpan.FromSeconds(spanSeconds));
            bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
            gen0 = GC.CollectionCount(0) - gen0;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Line} {bytes} {gen0} {spanSeconds}"));
        })
        { IsBackground = true, Name = "bench allocations" }.Start();
    }
}
