using System.Diagnostics;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// Real processes for the store tests: the preference writer the tests kill or race (it also plays the game
/// headless up to a save), and the built game,
/// either as the current user or as the unprivileged "nobody" (through setpriv) for permission faults,
/// which root never meets. Nobody runs a copy of the game in a folder open to every user, since the
/// build output may sit in a private one (a 0700 home, a clone in a mktemp -d folder).
/// </summary>
internal static class ChildProcess
{
    public const int Nobody = 65534;

    // Copied beside the tests by the test project's build (see FamilyPark.Tests.csproj).
    public static readonly string WriterDll = Path.Combine(AppContext.BaseDirectory, "PrefsWriter", "FamilyPark.PrefsWriter.dll");

    private static readonly string Dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static readonly Lazy<string?> SetprivPath = new(() => FindProgram("setpriv"));

    private const string SharedGamePrefix = "familypark-game-";

    private static readonly Lazy<(string? Dll, string? Why)> SharedGame = new(ShareGameWithNobody);

    /// <summary>Null when a child can be run as nobody, else why not.</summary>
    public static string? WhyNoOtherUser =>
        !IsRoot() ? "the tests do not run as root, so they cannot start a process as another user"
        : SetprivPath.Value is null ? "setpriv is not installed"
        : SharedGame.Value.Why;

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
            start = Traced(file, call, when, "/dev/null", [dotnet, GameProcess.ProgramDll, .. args]);
        }
        else if (asNobody)
        {
            var game = SharedGame.Value.Dll ?? throw new InvalidOperationException($"The game cannot run as nobody: {SharedGame.Value.Why}");
            start = AsNobody([dotnet, game, .. args]);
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

        return RunToEnd(start, "the game");
    }

    /// <summary>
    /// Runs the writer to its end under strace, watching one call on one file: killed by SIGKILL at that call's
    /// <paramref name="killAt"/>th time (counted from 1), or, with none, left to finish. Returns how many times
    /// the call was made on the file, up to and including the one killed.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr, int Calls) RunWriterTraced(string file, string call, int? killAt, params string[] args)
    {
        Assert.True(File.Exists(WriterDll), $"The writer was not built next to the tests: {WriterDll}");
        var calls = Path.GetTempFileName();
        try
        {
            var (exit, stdout, stderr) = RunToEnd(Traced(file, call, killAt, calls, [ResolveDotnet(), WriterDll, .. args]), "the writer");
            var made = File.ReadLines(calls).Count(l => l.Contains($" {call}(", StringComparison.Ordinal));
            return (exit, stdout, stderr, made);
        }
        finally
        {
            File.Delete(calls);
        }
    }

    // No --seccomp-bpf: strace 6.1 then never makes the injected kill.
    private static ProcessStartInfo Traced(string file, string call, int? killAt, string callsTo, IEnumerable<string> program) =>
        Start("strace", [
            "-f", "-o", callsTo, "-P", file, "-e", $"trace={call}",
            .. killAt is { } when ? (string[])["-e", $"inject={call}:signal=KILL:when={when}"] : [],
            .. program]);

    private static (int ExitCode, string Stdout, string Stderr) RunToEnd(ProcessStartInfo start, string what)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {what}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} did not finish: {stdout.Result}{stderr.Result}");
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

    private static ProcessStartInfo AsNobody(IEnumerable<string> command) =>
        Start(SetprivPath.Value!, [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", .. command]);

    // The built game copied once per test run into a fresh folder under the temporary folder, opened to
    // every user, and removed when the tests end; null, with the reason, when nobody still cannot reach it.
    private static (string? Dll, string? Why) ShareGameWithNobody()
    {
        // A test host stopped while removing its copy leaves part of it; an hour on, no run still uses it.
        foreach (var old in Directory.EnumerateDirectories(Path.GetTempPath(), SharedGamePrefix + "*"))
        {
            if (Directory.GetLastWriteTimeUtc(old) < DateTime.UtcNow - TimeSpan.FromHours(1))
            {
                Remove(old);
            }
        }

        string built;
        try
        {
            built = GameProcess.ProgramDll;
        }
        catch (FileNotFoundException e)
        {
            return (null, $"the desktop program is not built ({e.FileName})");
        }

        var copy = Directory.CreateTempSubdirectory(SharedGamePrefix).FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(copy);
        var source = Path.GetDirectoryName(built)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Run("chmod", "-R", "a+rX", copy);
        var dll = Path.Combine(copy, Path.GetFileName(built));
        var dotnet = ResolveDotnet();
        using var probe = Process.Start(AsNobody(["test", "-r", dll, "-a", "-x", dotnet])) ?? throw new InvalidOperationException("could not start setpriv");
        probe.WaitForExit();
        if (probe.ExitCode == 0)
        {
            return (dll, null);
        }

        Remove(copy);
        return (null, $"the user nobody cannot reach {dll} or {dotnet}: a folder above them is closed to other users");
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy in the temporary folder is harmless.
        }
    }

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
