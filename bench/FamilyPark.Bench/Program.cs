using System.Diagnostics;
using System.Numerics;
using FamilyPark.Bench;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Shell;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

// Figures for the game's start-up scene: how fast a frame steps without a window, what a steady frame
// allocates, and how fast the window draws it next to a bare raylib loop drawing as many shapes.
// Nothing here is asserted; the numbers are for reading.

var frames = 240;
var warmup = 300;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
            frames = n;
            i++;
            break;
        case "--warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], out var w) && w >= 0:
            warmup = w;
            i++;
            break;
        default:
            Console.Error.WriteLine("Usage: dotnet run -c Release --project bench/FamilyPark.Bench -- [--frames N] [--warmup N]");
            return 2;
    }
}

const double Step = 1d / 60d;

// Frames the measured world runs before the count starts: its first frame loads the scene.
const int SettleFrames = 10;
const int Seed = 12345;
Console.WriteLine($"Family Park bench: {frames} frames, fixed {1 / Step:0} Hz steps, after {warmup} warm-up frames in a throwaway world");
Console.WriteLine($".NET {Environment.Version}, {Environment.ProcessorCount} logical CPUs, server GC {System.Runtime.GCSettings.IsServerGC}");
Console.WriteLine();

// Headless.
{
    // The throwaway world runs the same code first, so the measured one meets compiled, optimised code.
    var (spare, _) = NewWorld();
    new HeadlessHost(spare, Step).Step(warmup);
    spare.Shutdown();

    var (world, log) = NewWorld();
    var host = new HeadlessHost(world, Step);
    host.Step(SettleFrames);
    var scene = SceneLabel(world);
    var loads = world.Scenes.LoadCount;
    var allocated = new long[frames];
    var measured = 0;
    var clock = Stopwatch.StartNew();
    for (; measured < frames && world.Scenes.LoadCount == loads && !world.QuitRequested; measured++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        allocated[measured] = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    clock.Stop();
    Console.WriteLine($"Headless, scene {scene}: {CountMeshes(world)} meshes, {world.Ui.BuildDrawList().Count} widgets");
    PrintTiming(measured, clock.Elapsed.TotalSeconds);
    PrintAllocations(allocated.AsSpan(0, measured));
    PrintSceneChange(world, loads, measured, frames);
    PrintErrors(log);
    world.Shutdown();
    Console.WriteLine();
}

Console.WriteLine(PhysicsBench.Run(frames, warmup));

if (!RaylibWindow.DisplayAvailable())
{
    Console.WriteLine("Window figures need a display; here there is none. Run under a virtual one:");
    Console.WriteLine("  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/FamilyPark.Bench");
    return 0;
}

// In the window: the same scene, drawn uncapped with vsync off.
{
    var (spare, log) = NewWorld();
    using var window = new RaylibWindow("Family Park bench", 1280, 720, targetFps: 0, log);
    for (var i = 0; i < warmup && !window.ShouldClose; i++)
    {
        WindowFrame(window, spare);
    }

    spare.Shutdown();
    var world = FamilyParkGame.CreateWorld(new MemoryPreferenceStore(), log, Seed);
    for (var i = 0; i < SettleFrames; i++)
    {
        WindowFrame(window, world);
    }

    var scene = SceneLabel(world);
    var loads = world.Scenes.LoadCount;
    var allocated = new long[frames];
    var measured = 0;
    var clock = Stopwatch.StartNew();
    for (; measured < frames && world.Scenes.LoadCount == loads && !world.QuitRequested && !window.ShouldClose; measured++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        WindowFrame(window, world);
        allocated[measured] = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    window.PollInput(world);
    clock.Stop();
    var meshes = window.MeshesDrawn;
    var widgets = window.WidgetsDrawn;
    Console.WriteLine($"Window {window.Width}x{window.Height}, scene {scene}: {meshes} meshes and {widgets} widgets drawn a frame");
    PrintTiming(measured, clock.Elapsed.TotalSeconds);
    PrintAllocations(allocated.AsSpan(0, measured));
    PrintSceneChange(world, loads, measured, frames);
    PrintErrors(log);
    world.Shutdown();
    Console.WriteLine();

    // The floor: plain raylib calls for as many shapes, no world and no widgets code.
    var camera = new Camera3D(new Vector3(0, 6, -14), new Vector3(0, 0, 0), Vector3.UnitY, 45, CameraProjection.Perspective);
    var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(Math.Max(1, meshes))));
    for (var i = 0; i < Math.Min(warmup, 60); i++)
    {
        BareFrame(camera, meshes, widgets, side);
    }

    clock.Restart();
    for (var i = 0; i < frames; i++)
    {
        BareFrame(camera, meshes, widgets, side);
    }

    clock.Stop();
    Console.WriteLine($"Bare raylib loop: {meshes} DrawCube/DrawSphere and {widgets} DrawRectangleRounded a frame");
    PrintTiming(frames, clock.Elapsed.TotalSeconds);
}

return 0;

static (World World, MemoryLog Log) NewWorld()
{
    var log = new MemoryLog(keep: 2000);
    return (FamilyParkGame.CreateWorld(new MemoryPreferenceStore(), log, Seed), log);
}

static void WindowFrame(RaylibWindow window, World world)
{
    window.PollInput(world);
    world.Step(Step);
    window.Render(world);
}

static void BareFrame(Camera3D camera, int meshes, int widgets, int side)
{
    Rl.BeginDrawing();
    Rl.ClearBackground(new Color(150, 210, 255, 255));
    Rl.BeginMode3D(camera);
    for (var i = 0; i < meshes; i++)
    {
        var p = new Vector3(((i % side) - (side / 2f)) * 1.2f, 0.5f, ((i / side) - (side / 2f)) * 1.2f);
        if (i % 2 == 0)
        {
            Rl.DrawCube(p, 1, 1, 1, new Color(120, 200, 90, 255));
        }
        else
        {
            Rl.DrawSphere(p, 0.5f, new Color(250, 200, 60, 255));
        }
    }

    Rl.EndMode3D();
    for (var i = 0; i < widgets; i++)
    {
        Rl.DrawRectangleRounded(new Rectangle(20 + (i % 10 * 120), 20 + (i / 10 % 6 * 110), 100, 90), 0.3f, 8, new Color(255, 255, 255, 200));
    }

    Rl.EndDrawing();
}

static int CountMeshes(World world)
{
    var count = 0;
    foreach (var mesh in world.FindAll<MeshRenderer>())
    {
        if (mesh.IsActiveAndEnabled)
        {
            count++;
        }
    }

    return count;
}

static string SceneLabel(World world) => $"{world.Scenes.Active.Name} ({world.Scenes.Active.BuildIndex})";

static void PrintTiming(int measured, double seconds)
{
    if (measured == 0)
    {
        Console.WriteLine("  no frames measured");
        return;
    }

    Console.WriteLine($"  {measured / seconds,10:0.0} frames/s   {seconds * 1000 / measured,8:0.000} ms/frame");
}

static void PrintAllocations(ReadOnlySpan<long> perFrame)
{
    if (perFrame.Length == 0)
    {
        return;
    }

    long total = 0;
    long max = 0;
    var frames = 0;
    foreach (var bytes in perFrame)
    {
        total += bytes;
        max = Math.Max(max, bytes);
        frames += bytes > 0 ? 1 : 0;
    }

    Console.WriteLine($"  {(double)total / perFrame.Length,10:0.0} bytes allocated/frame (max {max}, {frames} of {perFrame.Length} frames allocate)");
}

static void PrintSceneChange(World world, int loads, int measured, int wanted)
{
    if (world.Scenes.LoadCount != loads && measured < wanted)
    {
        Console.WriteLine($"  stopped after {measured} frames: the game moved on to {SceneLabel(world)}");
    }
}

static void PrintErrors(MemoryLog log)
{
    var errors = log.Lines.Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("failed", StringComparison.OrdinalIgnoreCase)).ToList();
    if (errors.Count > 0)
    {
        Console.WriteLine($"  the log has {errors.Count} error lines; the first: {errors[0].Split('\n')[0]}");
    }
}
