using System.Diagnostics;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// Real processes for the store tests: the preference writer the tests kill or race, and the built game,
/// either as the current user or as the unprivileged "nobody" (through setpriv) for permission faults,
/// which root never meets.
/// </summary>
internal static class ChildProcess
{
    public const int Nobody = 65534;

    // Copied beside the tests by the test project's build (see FamilyPark.Tests.csproj).
    public static readonly string WriterDll = Path.Combine(AppContext.BaseDirectory, "PrefsWriter", "FamilyPark.PrefsWriter.dll");

    private static readonly string Dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static readonly Lazy<string?> SetprivPath = new(() => FindProgram("setpriv"));

    /// <summary>Null when a child can be run as nobody, else why not.</summary>
    public static string? WhyNoOtherUser =>
        !IsRoot() ? "the tests do not run as root, so they cannot start a process as another user"
        : SetprivPath.Value is null ? "setpriv is not installed"
        : null;

    /// <summary>Starts the writer with its stdin, stdout and stderr piped to the test.</summary>
    public static Process StartWriter(params string[] args)
    {
        Assert.True(File.Exists(WriterDll), $"The writer was not built next to the tests: {WriterDll}");
        var start = Start(Dotnet, [WriterDll, .. args]);
        start.RedirectStandardInput = true;
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>Runs the built game with <paramref name="args"/> to its end, as nobody when asked.</summary>
    /// <remarks>
    /// <paramref name="traceKill"/> runs it under strace, killed by SIGKILL at the given call on the given
    /// file (counted from 1), as a power cut or a task manager would stop it.
    /// </remarks>
    public static (int ExitCode, string Stdout, string Stderr) RunGame(
        IEnumerable<string> args, bool asNobody = false, string? home = null, (string File, string Call, int When)? traceKill = null, string? workingDirectory = null)
    {
        var dotnet = ResolveDotnet();
        ProcessStartInfo start;
        if (traceKill is var (file, call, when))
        {
            start = Start("strace", ["-f", "-o", "/dev/null", "-P", file, "-e", $"trace={call}", "-e", $"inject={call}:signal=KILL:when={when}", dotnet, GameProcess.ProgramDll, .. args]);
        }
        else if (asNobody)
        {
            start = Start(SetprivPath.Value!, [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", dotnet, GameProcess.ProgramDll, .. args]);
            start.Environment["HOME"] = home ?? Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = home ?? Path.GetTempPath();
        }
        else
        {
            start = Start(dotnet, [GameProcess.ProgramDll, .. args]);
        }

        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish: {stdout.Result}{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The lines a command printed, after checking that there is no stack trace among them.</summary>
    public static string[] Lines(string text)
    {
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", text, StringComparison.Ordinal);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static void Run(string program, params string[] args)
    {
        using var process = Process.Start(Start(program, args)) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {output.Trim()}");
        }
    }

    public static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    public static bool IsRoot() => File.ReadLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0");

    // setpriv runs the program by path: the real dotnet, not a link a non-root user may not follow.
    private static string ResolveDotnet()
    {
        var found = Path.IsPathRooted(Dotnet) ? Dotnet : FindProgram(Dotnet) ?? Dotnet;
        return File.ResolveLinkTarget(found, returnFinalTarget: true)?.FullName ?? found;
    }

    private static ProcessStartInfo Start(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }
}
