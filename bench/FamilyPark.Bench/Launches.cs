using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Bench;

/// <summary>
/// Process start to first frame, for the game and for a bare raylib window, started in turns. Both write
/// their first frame as a PNG and say so on standard output; the clock stops when that line arrives, so
/// both carry the same cost of the runtime starting and of the picture being written.
/// </summary>
internal static class Launches
{
    public sealed record Result(double GameMedianMs, double BareMedianMs, int Runs, string Game);

    public static Result Measure(int runs, string game)
    {
        var folder = Path.Combine(Path.GetTempPath(), "familypark-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var bench = Path.Combine(AppContext.BaseDirectory, "FamilyPark.Bench.dll");
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        try
        {
            // One of each first, unmeasured, so both meet a warm disk cache.
            Time(game, ["--data-dir", folder, "--screenshot", Path.Combine(folder, "g.png"), "--at", "0", "--quit-after", "0"]);
            Time(bench, ["--bare-window", Path.Combine(folder, "b.png")]);
            for (var i = 0; i < runs; i++)
            {
                if (Time(game, ["--data-dir", folder, "--screenshot", Path.Combine(folder, "g.png"), "--at", "0", "--quit-after", "0"]) is { } g)
                {
                    gameTimes.Add(g);
                }

                if (Time(bench, ["--bare-window", Path.Combine(folder, "b.png")]) is { } b)
                {
                    bareTimes.Add(b);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return new Result(Median(gameTimes), Median(bareTimes), Math.Min(gameTimes.Count, bareTimes.Count), game);
    }

    /// <summary>Milliseconds from starting the program to its line saying the first frame was written.</summary>
    private static double? Time(string dll, string[] args)
    {
        // A built .dll starts through dotnet; an installed game (the package's familypark command, an
        // unpacked FamilyPark) carries its own runtime and starts by itself, as a family starts it.
        var throughDotnet = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(throughDotnet ? "dotnet" : dll) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (throughDotnet)
        {
            info.ArgumentList.Add(dll);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info);
        if (process is null)
        {
            return null;
        }

        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? shown = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (shown is null && line.Contains("Screenshot written", StringComparison.Ordinal))
            {
                shown = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        return shown;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The bare side: open, clear one frame, write it, show it, close.</summary>
    public static int BareWindow(string shot)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(1280, 720, "bare");
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(150, 210, 255, 255));
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, shot);
        Rl.UnloadImage(image);
        Rl.EndDrawing();
        Console.WriteLine("Screenshot written: " + shot);
        Rl.CloseWindow();
        return 0;
    }
}
