using System.Diagnostics;
using System.Globalization;
using FamilyPark.Bench;
using FamilyPark.Engine.Raylib;

// The game's frame figures, measured in one run so that they can be read as ratios: every scene drawn in
// the real window against an empty raylib frame (clear and swap), against a bare loop replaying the same
// frame's draw calls, and the launch against a bare raylib window's. Scenes, the empty frame and the
// replays take turns in rounds, so a machine busy with other work slows all of them alike.
// Nothing here is asserted; the table is for reading.

var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.BareWindow)
{
    // Started by the launch figures: a raylib window that shows one cleared frame, nothing more.
    return Launches.BareWindow(options.ShotFile);
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Family Park bench: {options.Rounds} rounds of {options.Frames} frames a scene after {options.WarmupSeconds:0.#} s warm-up, fixed 60 Hz steps"));
Console.WriteLine($".NET {Environment.Version}, {Environment.ProcessorCount} logical CPUs, server GC {System.Runtime.GCSettings.IsServerGC}");

// Physics runs headless, so its figures come first and need no display.
Console.WriteLine(PhysicsBench.Run(3000, 300));
Console.WriteLine(HeadlessAllocations.Run(options.Scenes));

if (!RaylibWindow.DisplayAvailable())
{
    Console.WriteLine("The bench draws in a window and needs a display; here there is none. Run it under a virtual one:");
    Console.WriteLine("  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/FamilyPark.Bench");
    return 0;
}

var launch = options.Launches > 0 ? Launches.Measure(options.Launches, options.Game) : null;
var clock = Stopwatch.StartNew();
var table = FrameBench.Run(options);
Console.WriteLine();
table.Print(Console.Out, launch);
if (options.Launches > 0)
{
    Console.WriteLine();
    Console.WriteLine(DesktopAllocations.Run(options.Game));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(whole run {clock.Elapsed.TotalSeconds:0.0} s)"));
return 0;
