/*
 * Picks a check by Permit in the constructor; the check yields null when the fault can be made, or
 * a reason that goes into Skip, which makes xUnit pass over the test. The mount check really
 * mounts and unmounts a small tmpfs, since being root does not prove that mounting is allowed.
 */
using System.ComponentModel;

namespace FamilyPark.Tests.Prefs;

/// <summary>A fault test that runs only where the machine lets it make the fault; skipped with the reason elsewhere.</summary>
public sealed class WhenPermittedTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Lazy, so the trial mount runs once and its answer serves later uses too.
    /// </summary>
    private static readonly Lazy<string?> WhyNoMount = new(ProbeMount);

    public WhenPermittedTheoryAttribute(Permit permit)
    {
        // Any other permit falls to the strace check.
        var why = permit switch
        {
            Permit.Mount => WhyNoMount.Value,
            Permit.OtherUser => ChildProcess.WhyNoOtherUser,
            _ => ChildProcess.FindProgram("strace") is null ? "strace is not installed" : null,
        };
        if (why is not null)
        {
            Skip = $"Cannot make this fault here: {why}";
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
            Directory.Delete(point);
        }
    }
}
