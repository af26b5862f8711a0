/*
 * Seeds a store with s_before, calls ReplaceAll, and compares what the store lists with what the
 * file holds. OnDisk reads the file over a separate read-only connection, so a change held only by
 * the store does not count. One test makes the file refuse a row half way, another passes entries
 * that must be rejected up front. In both cases the old rows have to stay, but only after a failed
 * write does the store go on with the new entries in memory.
 */
using FamilyPark.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace FamilyPark.Tests.Prefs;

/// <summary>Replacing the whole store at once, as a restored backup does: all of it reaches the file or none.</summary>
public sealed class StoreReplaceAllTests : IDisposable
{
    /// <summary>
    /// Kept in key order, since List returns entries sorted that way and the tests compare it
    /// directly.
    /// </summary>
    private static readonly PreferenceEntry[] s_before =
    [
        new("Level", PreferenceKind.Int, 3, 0f),
        new("Stars", PreferenceKind.Int, 12, 0f),
        new("Vol", PreferenceKind.Float, 0, 0.5f),
    ];

    /// <summary>
    /// Against s_before, Level goes, Coins is new and Stars and Vol change, so leftovers and missed
    /// updates both show. Vol must stay last: the trigger test counts on two inserts before it.
    /// </summary>
    private static readonly PreferenceEntry[] s_after =
    [
        new("Coins", PreferenceKind.Int, 250, 0f),
        new("Stars", PreferenceKind.Int, 40, 0f),
        new("Vol", PreferenceKind.Float, 0, 0.25f),
    ];

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string DbPath => _folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    private SqlitePreferenceStore Seeded()
    {
        var store = new SqlitePreferenceStore(DbPath, _log.Add);
        store.ReplaceAll(s_before);
        return store;
    }

    // Reads the file with a plain connection: the store itself would refuse a file with a trigger in it.
    private List<(string Key, object Value)> OnDisk()
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, object)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetValue(1)));
        }

        return rows;
    }

    [Fact]
    public void Replace_all_leaves_exactly_the_new_entries_on_the_file()
    {
        using (var store = Seeded())
        {
            store.ReplaceAll(s_after);
            Assert.True(store.IsSaving);
        }

        using var reopened = new SqlitePreferenceStore(DbPath, _log.Add);
        Assert.Equal(s_after, reopened.List());
        Assert.Empty(_log);
    }

    [Fact]
    public void A_write_failing_half_way_leaves_the_file_as_it_was_and_says_progress_is_not_saved()
    {
        using var store = Seeded();
        var before = OnDisk();
        // Another program's trigger makes the third insert fail after the delete and two inserts went through.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // ABORT undoes just the failing insert. The delete and the inserts of Coins and Stars
            // before it are taken back only if ReplaceAll does them all in one transaction.
            command.CommandText = "CREATE TRIGGER no_vol BEFORE INSERT ON prefs WHEN NEW.key = 'Vol' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            command.ExecuteNonQuery();
        }

        store.ReplaceAll(s_after);

        Assert.Equal(before, OnDisk());
        Assert.False(store.IsSaving);
        Assert.Contains("refused", store.Problem, StringComparison.Ordinal);
        // The game plays on with the new entries for this run, as after any failed write.
        Assert.Equal(s_after, store.List());
        Assert.Contains("will not be saved", Assert.Single(_log), StringComparison.Ordinal);
    }

    /// <summary>
    /// The refused cases are a key given twice, a NaN, an infinity and a kind cast from 7. Two rows
    /// put a good entry first, so writing while checking would show.
    /// </summary>
    public static TheoryData<PreferenceEntry[]> Unstorable() =>
    [
        [new("Stars", PreferenceKind.Int, 1, 0f), new("Coins", PreferenceKind.Int, 2, 0f), new("Stars", PreferenceKind.Int, 3, 0f)],
        [new("Coins", PreferenceKind.Int, 2, 0f), new("Vol", PreferenceKind.Float, 0, float.NaN)],
        [new("Vol", PreferenceKind.Float, 0, float.PositiveInfinity)],
        [new("Coins", (PreferenceKind)7, 2, 0f)],
    ];

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void Entries_no_store_can_hold_are_refused_before_anything_is_written(PreferenceEntry[] entries)
    {
        using var store = Seeded();

        Assert.Throws<ArgumentException>(() => store.ReplaceAll(entries));

        Assert.Equal(s_before, store.List());
        Assert.True(store.IsSaving);

        // The in-memory store has to keep the same rule.
        var memory = new MemoryPreferenceStore();
        memory.ReplaceAll(s_before);
        Assert.Throws<ArgumentException>(() => memory.ReplaceAll(entries));
        Assert.Equal(s_before, memory.List());
    }
}
