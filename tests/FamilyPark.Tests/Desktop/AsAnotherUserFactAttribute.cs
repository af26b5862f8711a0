using System.Diagnostics;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Desktop;

/// <summary>
/// A test that runs the built program as the unprivileged user "nobody", where file permissions really bite:
/// it needs root and runuser, and is skipped with the reason otherwise.
/// </summary>
public sealed class AsAnotherUserFactAttribute : FactAttribute
{
    private const string RunUser = "/usr/sbin/runuser";

    public AsAnotherUserFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists(RunUser))
        {
            Skip = "Needs root and runuser, to run the program as a user without rights";
        }
    }

    public static (int ExitCode, string Output) RunProgram(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(RunUser) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-u", "nobody", "--", "env", "HOME=/tmp", "dotnet", GameProcess.ProgramDll, .. args])
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish: {stdout.Result}{stderr.Result}");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
