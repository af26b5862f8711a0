/*
 * Turns a Permit into a skip reason for the test framework: the constructor reads the answer of
 * the matching probe, and null means the fault can be made, so Skip stays unset. Both probes here
 * find out by trying the real command, and Lazy keeps each answer, so later attributes in the same
 * test process don't run the commands again.
 */
using System.ComponentModel;

namespace FamilyPark.Tests.Prefs;

/// <summary>A fault test that runs only where the machine lets it make the fault; skipped with the reason elsewhere.</summary>
public sealed class WhenPermittedTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> WhyNoMount = new(ProbeMount);
    private static readonly Lazy<string?> WhyNoStrace = new(ProbeStrace);

    public WhenPermittedTheoryAttribute(Permit permit)
    {
        // Whatever is neither Mount nor OtherUser falls to the strace probe, so a new Permit value
        // needs its own arm here.
        var why = permit switch
        {
            Permit.Mount => WhyNoMount.Value,
            Permit.OtherUser => ChildProcess.WhyNoOtherUser,
            _ => WhyNoStrace.Value,
        };
        if (why is not null)
        {
            Skip = $"Cannot make this fault here: {why}";
        }
    }

    // Installed is not enough: a container may forbid tracing another process.
    private static string? ProbeStrace()
    {
        if (ChildProcess.FindProgram("strace") is null)
        {
            return "strace is not installed";
        }

        try
        {
            // Traces the do-nothing program "true"; an exception of either kind caught below
            // becomes the skip reason.
            ChildProcess.Run("strace", "-f", "-o", "/dev/null", "-e", "trace=fsync", "true");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            return $"strace cannot trace here ({e.Message})";
        }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux() || !ChildProcess.IsRoot())
        {
            return "mounting a small file system needs root on Linux";
        }

        var point = Directory.CreateTempSubdirectory("familypark-mount-probe-").FullName;
        try
        {
            ChildProcess.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", point);
            ChildProcess.Run("umount", point);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or IOException)
        {
            return $"mount is not permitted ({e.Message})";
        }
        finally
        {
            // This delete is not recursive, so it needs an empty, unmounted folder: umount has to
            // come before it.
            Directory.Delete(point);
        }
    }
}
