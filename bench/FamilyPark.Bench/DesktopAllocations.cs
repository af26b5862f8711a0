using System.Diagnostics;
using System.Globalization;

namespace FamilyPark.Bench;

/// <summary>
/// The real program in its window, with its own services (the network watch, the simulated ad networks, the
/// sound card), played by a script into a scene and left there; <see cref="StartupHook"/> inside it counts what
/// every thread allocates once the scene has settled. The bench's own scenes run with stand-ins for those
/// services, so this is where what they cost shows.
/// </summary>
internal static class DesktopAllocations
{
    private const double SettleSeconds = 12;
    private const double CountedSeconds = 10;

    private static readonly (string Name, string[] Steps)[] s_scenes =
    [
        ("menu main page", ["until PlayButton 30"]),
        ("animals quiz", ["until PlayButton 30", "click PlayButton", "wait 0.8", "click LearningModeButton", "wait 0.8", "click QuizAnimals"]),
        ("park level", ["until PlayButton 30", "click PlayButton", "wait 0.8", "click ParkModeButton", "wait 1", "click ParkLevel1", "until LetsGoButton 30", "click LetsGoButton"]),
    ];

    public static string Run(string game)
    {
        var c = CultureInfo.InvariantCulture;
        var folder = Path.Combine(Path.GetTempPath(), "familypark-bench-desktop-" + Environment.ProcessId);
        var text = new System.Text.StringBuilder();
        text.AppendLine(string.Create(c, $"The program in its window ({game}), every thread, {CountedSeconds:0} s counted after {SettleSeconds:0} s:"));
        try
        {
            Directory.CreateDirectory(folder);
            Start(game, folder, ["--data-dir", folder, "prefs", "set", "PrivacyPolicy", "1"], null, out _);
            foreach (var (name, steps) in s_scenes)
            {
                var script = Path.Combine(folder, "script.txt");
                File.WriteAllLines(script, [.. steps, string.Create(c, $"wait {SettleSeconds + CountedSeconds + 3}"), "quit"]);
                var figure = Start(game, folder, ["--data-dir", folder, "--script", script], string.Create(c, $"{SettleSeconds},{CountedSeconds}"), out var exit)
                    is [var bytes, var gen0, _] && double.TryParse(bytes, c, out var b)
                    ? string.Create(c, $"{b / (CountedSeconds * 60):0.#} bytes a 60 Hz frame, {gen0} gen-0 collections")
                    : $"no figure (exit {exit})";
                text.AppendLine($"  {name}: {figure}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return text.ToString();
    }

    /// <summary>Runs the game to its end; the words of its allocations line, if it printed one.</summary>
    private static string[]? Start(string game, string folder, string[] args, string? count, out int exit)
    {
        var throughDotnet = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(throughDotnet ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        if (throughDotnet)
        {
            info.ArgumentList.Add(game);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (count is not null)
        {
            info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
            info.Environment[StartupHook.Variable] = count;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{game} did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string[]? words = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(StartupHook.Line, StringComparison.Ordinal))
            {
                words = line[StartupHook.Line.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            }
        }

        process.WaitForExit();
        exit = process.ExitCode;
        return words;
    }
}
