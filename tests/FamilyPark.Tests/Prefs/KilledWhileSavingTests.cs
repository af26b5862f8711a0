using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// The game, played headless in a child process, is killed with SIGKILL at each of the store's syncs in turn
/// while it finishes a level, skips one, buys a costume item or starts afresh. Whatever sync the kill lands
/// on, the next start finds every key of that change changed or none of them: never a reward without the
/// unlock, coins paid for a skip or an item the child does not get, nor half a fresh start.
/// </summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    private const string Sync = "fsync";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string[]> Plays() => new()
    {
        { "complete", [PrefKeys.TotalCoinsEarned, PrefKeys.TotalLevelsUnlocked] },
        { "skip", [PrefKeys.TotalCoinsEarned, PrefKeys.TotalLevelsUnlocked, PrefKeys.SelectedLevel] },
        { "buy", [PrefKeys.TotalCoinsEarned, "UnlockedBoyItems1"] },
        // The menu that comes back after a fresh start pays the first-run grant again, so the coins are not among these.
        { "fresh", [PrefKeys.TotalLevelsUnlocked, "UnlockedBoyItems3", PrefKeys.BoyHairWorn, PrefKeys.MathRightAnswers] },
    };

    [WhenPermittedTheory(Permit.Strace)]
    [MemberData(nameof(Plays))]
    public void A_kill_at_any_sync_leaves_all_of_the_change_or_none(string play, string[] keys)
    {
        var before = Keys(Seeded("before", play), keys);
        // Played to its end first: what the change saves, and how many syncs the whole run makes.
        var whole = Seeded("whole", play);
        var uncut = ChildProcess.RunWriterTraced(whole + "-wal", Sync, killAt: null, "play", whole, play);
        Assert.True(uncut.ExitCode == 0, $"{uncut.Stdout}{uncut.Stderr}");
        var after = Keys(whole, keys);
        Assert.All(keys, key => Assert.NotEqual(before[key], after[key]));

        var outcomes = new List<string>();
        for (var n = 1; n <= uncut.Calls; n++)
        {
            var store = Seeded($"kill{n}", play);
            var killed = ChildProcess.RunWriterTraced(store + "-wal", Sync, n, "play", store, play);
            Assert.True(killed.ExitCode != 0, $"sync {n} of {uncut.Calls} was never made: {killed.Stdout}{killed.Stderr}");
            var found = Keys(store, keys);
            var outcome = found.SequenceEqual(before) ? "none" : found.SequenceEqual(after) ? "all" : null;
            Assert.True(outcome is not null, $"{play} killed at sync {n} of {uncut.Calls} left {Show(found)}; before {Show(before)}, after {Show(after)}");
            outcomes.Add(outcome);
        }

        // The sweep reached the change itself: some kills came before it and some after.
        Assert.Contains("none", outcomes);
        Assert.Contains("all", outcomes);
    }

    /// <summary>
    /// A store past the first start, with the coins for any of the plays, on its way to level 1; before a fresh
    /// start, with an afternoon's progress as well.
    /// </summary>
    private string Seeded(string name, string play)
    {
        var folder = _folder.File(name);
        using var store = SqlitePreferenceStore.Open(folder, log: null);
        store.Write(
        [
            PreferenceChange.SetInt(PrefKeys.PrivacyPolicy, 1),
            PreferenceChange.SetInt(PrefKeys.FirstTimeComing_1, 1),
            PreferenceChange.SetInt(PrefKeys.TotalCoinsEarned, 500),
        ]);
        if (play == "fresh")
        {
            store.Write(
            [
                PreferenceChange.SetInt(PrefKeys.TotalLevelsUnlocked, 4),
                PreferenceChange.SetInt("UnlockedBoyItems3", 1),
                PreferenceChange.SetInt(PrefKeys.BoyHairWorn, 3),
                PreferenceChange.SetInt(PrefKeys.MathRightAnswers, 7),
            ]);
        }

        return store.FilePath;
    }

    /// <summary>What the next start finds under the keys: the value, or null for a key that is not there.</summary>
    private static SortedDictionary<string, int?> Keys(string path, string[] keys)
    {
        var log = new List<string>();
        using var store = new SqlitePreferenceStore(path, log.Add);
        Assert.Empty(log);
        return new(keys.ToDictionary(k => k, k => store.HasKey(k) ? store.GetInt(k) : (int?)null), StringComparer.Ordinal);
    }

    private static string Show(SortedDictionary<string, int?> values) => string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}"));
}
