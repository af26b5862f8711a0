using System.Diagnostics;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;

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

    /// <summary>
    /// Runs the program. A scripted run plays the game itself, so unless <paramref name="withAds"/> is set it
    /// starts with the privacy consent given and with networks that never fill: no panel or ad covers the
    /// buttons the script presses.
    /// </summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? environment = null, bool withAds = false)
    {
        args = [.. args];
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!withAds && args.Contains("--script"))
        {
            QuietAds(args, start);
        }

        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The no-internet panel must not depend on the machine the tests run on; a test that wants it offline says so.
        start.Environment[NetworkSimulation] = "online";
        // So is the language: English, whatever this machine is set to, unless a test says otherwise.
        start.Environment["LC_ALL"] = "C.UTF-8";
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

    /// <summary>
    /// Lays out saved progress before a scripted run, through the game's own <c>prefs</c> command, with the
    /// privacy consent given as a scripted run expects.
    /// </summary>
    public static void SetPrefs(string dataDir, params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values.Prepend((PrefKeys.PrivacyPolicy, "1")))
        {
            var (code, output) = Run(["--data-dir", dataDir, "prefs", "set", key, value], TimeSpan.FromSeconds(60));
            Assert.True(code == 0, output);
        }
    }

    private static void QuietAds(IEnumerable<string> args, ProcessStartInfo start)
    {
        var list = args.ToList();
        var at = list.IndexOf("--data-dir");
        if (at >= 0 && at + 1 < list.Count && !File.Exists(Path.Combine(list[at + 1], SqlitePreferenceStore.FileName)))
        {
            using var store = SqlitePreferenceStore.Open(list[at + 1], null);
            store.SetInt(PrefKeys.PrivacyPolicy, 1);
        }

        foreach (var network in new[] { "AdMobSimulation", "AppLovinSimulation" })
        {
            foreach (var format in new[] { "Banner", "MediumRectangle", "Interstitial", "Rewarded", "RewardedInterstitial" })
            {
                start.Environment[$"FAMILYPARK_Game__Ads__{network}__{format}__FillRate"] = "0";
            }
        }
    }
}
