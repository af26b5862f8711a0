using System.Diagnostics;

namespace FamilyPark.Tests.Window;

/// <summary>Runs the built desktop program as a player would start it, and collects what it printed.</summary>
public static class GameProcess
{
    public const string NetworkSimulation = "FAMILYPARK_Game__Network__Simulate";

    public static string ProgramDll
    {
        get
        {
            // tests/FamilyPark.Tests/bin/<Configuration>/net10.0 → src/FamilyPark/bin/<Configuration>/net10.0
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tfm = here.Name;
            var configuration = here.Parent!.Name;
            var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(root, "src", "FamilyPark", "bin", configuration, tfm, "FamilyPark.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the desktop program first", dll);
        }
    }

    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The no-internet panel must not depend on the machine the tests run on; a test that wants it offline says so.
        start.Environment[NetworkSimulation] = "online";
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                start.Environment[k] = v;
            }
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout}: {stdout.Result}{stderr.Result}");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
