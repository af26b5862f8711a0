using FamilyPark.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// Several keys written as one, as a finished level saves its coins and its unlock: when the file cannot take
/// the write, none of it reaches the file, all of it stays in play for this run, and the store says it is not saving.
/// </summary>
public sealed class StoreBatchWriteTests : IDisposable
{
    private const string Coins = "TotalCoinsEarned";
    private const string Unlocked = "TotalLevelsUnlocked";

    private static readonly PreferenceEntry[] s_seeded = [new("SelectedLevel", PreferenceKind.Int, 0, 0f), new(Coins, PreferenceKind.Int, 500, 0f)];

    // A level's outcome on top of a store that holds coins and a chosen level.
    private static readonly PreferenceChange[] s_outcome =
    [
        PreferenceChange.SetInt(Coins, 650),
        PreferenceChange.Delete("SelectedLevel"),
        PreferenceChange.SetInt(Unlocked, 1),
        PreferenceChange.SetFloat("Vol", 0.25f),
    ];

    private static readonly PreferenceEntry[] s_played =
    [
        new(Coins, PreferenceKind.Int, 650, 0f),
        new(Unlocked, PreferenceKind.Int, 1, 0f),
        new("Vol", PreferenceKind.Float, 0, 0.25f),
    ];

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private static void Seed(IPreferenceStore store)
    {
        store.SetInt(Coins, 500);
        store.SetInt("SelectedLevel", 0);
    }

    [Fact]
    public void A_batch_failing_half_way_leaves_the_file_as_it_was_and_keeps_all_of_it_for_this_run()
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path, _log.Add))
        {
            Seed(store);
            // Another program's trigger refuses the third change, after a write and a removal went through.
            Sql(path, $"CREATE TRIGGER no_unlock BEFORE INSERT ON prefs WHEN NEW.key = '{Unlocked}' BEGIN SELECT RAISE(ABORT, 'refused'); END");

            store.Write(s_outcome);

            Assert.False(store.IsSaving);
            Assert.Contains("refused", store.Problem, StringComparison.Ordinal);
            Assert.Equal(s_played, store.List());
            Assert.Contains("will not be saved", Assert.Single(_log), StringComparison.Ordinal);

            // Nothing later is saved either: it joins this run's changes in memory.
            store.SetInt(Coins, 700);
            Assert.False(store.IsSaving);
        }

        // The next start, once the other program is gone, finds the store as it was before the batch.
        Sql(path, "DROP TRIGGER no_unlock");
        using var reopened = new SqlitePreferenceStore(path, _log.Add);
        Assert.Equal(s_seeded, reopened.List());
        Assert.Single(_log);
    }

    [WhenPermittedTheory(Permit.Mount)]
    [InlineData("read-only disk")]
    [InlineData("disk filled during play")]
    public void A_batch_the_disk_cannot_take_is_played_on_in_memory_and_never_reported_saved(string fault)
    {
        using var disk = new SmallDisk(_folder.File("disk"));
        var folder = Path.Combine(disk.Path, "save");
        using (var seeding = SqlitePreferenceStore.Open(folder, null))
        {
            Seed(seeding);
        }

        if (fault == "read-only disk")
        {
            disk.MakeReadOnly();
        }

        using (var store = SqlitePreferenceStore.Open(folder, _log.Add))
        {
            if (fault != "read-only disk")
            {
                Assert.True(store.IsSaving);
                disk.Fill();
            }

            // Rows wider than a page make the write need fresh space on the disk.
            store.Write([.. s_outcome, PreferenceChange.SetInt(new string('K', 5000), 1)]);

            Assert.False(store.IsSaving);
            Assert.Equal([new(new string('K', 5000), PreferenceKind.Int, 1, 0f), .. s_played], store.List());
        }

        Assert.Contains("will not be saved", Assert.Single(_log), StringComparison.Ordinal);
        if (fault != "read-only disk")
        {
            disk.Free();
        }

        using var reopened = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName), use: PreferenceFileUse.Inspect);
        Assert.Equal(s_seeded, reopened.List());
    }

    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
