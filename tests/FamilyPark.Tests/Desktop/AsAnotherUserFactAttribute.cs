using FamilyPark.Tests.Prefs;

namespace FamilyPark.Tests.Desktop;

/// <summary>
/// A test that runs the built program as the unprivileged user "nobody", where file permissions really bite:
/// it needs root and setpriv, and is skipped with the reason otherwise.
/// </summary>
public sealed class AsAnotherUserFactAttribute : FactAttribute
{
    public AsAnotherUserFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux, to run the program as a user without rights";
        }
        else if (ChildProcess.WhyNoOtherUser is { } why)
        {
            Skip = $"Cannot run the program as a user without rights: {why}";
        }
    }

    public static (int ExitCode, string Output) RunProgram(IEnumerable<string> args)
    {
        var (code, stdout, stderr) = ChildProcess.RunGame(args, asNobody: true);
        return (code, stdout + stderr);
    }
}
