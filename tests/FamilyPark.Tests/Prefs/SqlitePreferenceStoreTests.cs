/*
 * Exercises SqlitePreferenceStore against real files in a temporary folder that belongs to one
 * test. Each test puts the file or folder into some state, opens a store on it, and then checks
 * the values, the IsSaving flag, the logged lines and what is left on disk. Damaged or foreign
 * files must be moved aside and replaced by a working store, while a folder or a locked database
 * must stay untouched and only stop saving. The helpers at the end build the bad files and close
 * them before the store under test opens them.
 */
using FamilyPark.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace FamilyPark.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Receives each line a store logs, since its Add method is passed as the log callback; a test
    /// that expects a quiet open asserts that it is empty.
    /// </summary>
    private readonly List<string> _log = [];

    private string DbPath => _folder.File(SqlitePreferenceStore.FileName);

    /// <summary>
    /// Runs after the test method has returned, so stores declared with using are already closed
    /// when the folder goes.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        using (var store = new SqlitePreferenceStore(DbPath, _log.Add))
        {
            store.SetInt("Stars", 12);
            store.SetInt("Lowest", int.MinValue);
            store.SetFloat("Vol", 0.1f);
            store.SetFloat("SFXVol", 1f);
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
        }

        using var reopened = new SqlitePreferenceStore(DbPath, _log.Add);

        // The expected order is by key, not by the order of writing, and Gone must be missing
        // because its deletion has to survive the reopening too.
        Assert.Equal(
            [
                new PreferenceEntry("Lowest", PreferenceKind.Int, int.MinValue, 0f),
                new PreferenceEntry("SFXVol", PreferenceKind.Float, 0, 1f),
                new PreferenceEntry("Stars", PreferenceKind.Int, 12, 0f),
                new PreferenceEntry("Vol", PreferenceKind.Float, 0, 0.1f),
            ],
            reopened.List());
        // A float that happens to be whole must come back as a float, not as an int.
        Assert.Equal(1f, reopened.GetFloat("SFXVol", -1f));
        // Reading the float 1 as an int must give the fallback -1, not a converted 1.
        Assert.Equal(-1, reopened.GetInt("SFXVol", -1));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_write_is_visible_to_another_store_on_the_file_before_the_writer_closes()
    {
        // Both stores stay open for the whole test, and changes must pass in both directions: the
        // set from game to tool, then the delete from tool to game.
        using var game = new SqlitePreferenceStore(DbPath);
        using var tool = new SqlitePreferenceStore(DbPath);

        game.SetInt("Level", 4);
        Assert.Equal(4, tool.GetInt("Level"));

        tool.DeleteAll();
        Assert.False(game.HasKey("Level"));
    }

    [Fact]
    public void Open_creates_the_data_folder_and_uses_prefs_db_in_it()
    {
        // Neither save nor family exists yet, so Open has to create both levels.
        var folder = Path.Combine(_folder.Path, "save", "family");
        using (var store = SqlitePreferenceStore.Open(folder, _log.Add))
        {
            store.SetInt("Stars", 3);
            Assert.True(store.IsSaving);
        }

        // The file name is spelled out here instead of taken from the constant, so renaming the
        // file, which would lose existing saves, fails this test.
        using var byPath = new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"));

        Assert.Equal(3, byPath.GetInt("Stars"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Each name must have a matching case in WriteBadFile, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> BadFiles() =>
    [
        "random bytes",
        "a text file",
        "SQLite header then garbage",
        "another program's database",
        "prefs table of another shape",
        "store truncated to half",
        "store truncated inside its header",
        "store with a page overwritten",
    ];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        WriteBadFile(kind, DbPath);
        // Read before the store opens, because opening moves the file away; the copy set aside is
        // later compared with these bytes.
        var original = File.ReadAllBytes(DbPath);

        using (var store = new SqlitePreferenceStore(DbPath, _log.Add))
        {
            var line = Assert.Single(_log);
            Assert.DoesNotContain('\n', line);
            Assert.Contains(DbPath, line, StringComparison.Ordinal);
            Assert.Contains(DbPath + ".corrupt-1", line, StringComparison.Ordinal);
            Assert.True(store.IsSaving);
            Assert.Empty(store.List());

            store.SetInt("Stars", 3);
            store.SetFloat("Vol", 0.25f);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath + ".corrupt-1"));
        // Cleared so that the next check sees only what the reopening logs: the replacement file
        // must open without complaint.
        _log.Clear();
        using var reopened = new SqlitePreferenceStore(DbPath, _log.Add);
        Assert.Empty(_log);
        Assert.Equal(3, reopened.GetInt("Stars"));
        Assert.Equal(0.25f, reopened.GetFloat("Vol"));
    }

    [Fact]
    public void Moving_aside_takes_the_first_free_number_and_brings_the_journal_files()
    {
        File.WriteAllText(DbPath, "not a database at all, just some words");
        File.WriteAllText(DbPath + "-wal", "wal");
        File.WriteAllText(DbPath + "-shm", "shm");
        // Number 1 is taken by a main file and number 2 only by a journal file. A number counts as
        // free only when none of its names is in use, so the bad file and its two companions go to
        // 3.
        File.WriteAllText(DbPath + ".corrupt-1", "an earlier bad file");
        File.WriteAllText(DbPath + ".corrupt-2-wal", "the journal of another");

        using var store = new SqlitePreferenceStore(DbPath, _log.Add);
        store.SetInt("Stars", 1);

        Assert.Contains(DbPath + ".corrupt-3", Assert.Single(_log), StringComparison.Ordinal);
        Assert.Equal("not a database at all, just some words", File.ReadAllText(DbPath + ".corrupt-3"));
        Assert.Equal("wal", File.ReadAllText(DbPath + ".corrupt-3-wal"));
        Assert.Equal("shm", File.ReadAllText(DbPath + ".corrupt-3-shm"));
        Assert.Equal("an earlier bad file", File.ReadAllText(DbPath + ".corrupt-1"));
        Assert.Equal("the journal of another", File.ReadAllText(DbPath + ".corrupt-2-wal"));
        // Nothing may be placed beside the stray journal, or it would be paired with a database it
        // doesn't belong to.
        Assert.False(File.Exists(DbPath + ".corrupt-2"));
    }

    [Fact]
    public void A_path_that_is_a_folder_leaves_it_alone_and_keeps_values_in_memory()
    {
        Directory.CreateDirectory(DbPath);

        using var store = new SqlitePreferenceStore(DbPath, _log.Add);
        store.SetInt("Stars", 2);

        Assert.False(store.IsSaving);
        Assert.Equal(2, store.GetInt("Stars"));
        Assert.Contains("will not be saved", Assert.Single(_log), StringComparison.Ordinal);
        Assert.True(Directory.Exists(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*"));
    }

    [Fact]
    public void A_store_another_program_holds_locked_is_left_alone_and_not_read_as_empty()
    {
        // Closed before the other program connects, so the file exists with Stars at 5 and this
        // store holds no lock on it.
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("Stars", 5);
        }

        // Another program takes the file for itself and keeps it, with a change of its own in the -wal.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            // In exclusive locking mode SQLite keeps its lock after the statement finishes, until
            // the connection closes. The holder therefore has to stay open while the store under
            // test tries the file.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; UPDATE prefs SET value = 6 WHERE key = 'Stars';";
            command.ExecuteNonQuery();
        }

        // Taken after the holder's own update, so any later difference would come from the store
        // that was refused.
        var before = File.ReadAllBytes(DbPath);
        using (var locked = new SqlitePreferenceStore(DbPath, _log.Add))
        {
            locked.SetInt("Stars", 7);
            Assert.False(locked.IsSaving);
            // What it holds cannot be seen, so it is not shown as an empty or old store either.
            Assert.False(locked.IsReadable);
            Assert.Contains("will not be saved", Assert.Single(_log), StringComparison.Ordinal);
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*"));
    }

    private static void WriteBadFile(string kind, string path)
    {
        // The fixed seed gives the same damage on every run, so a failure can be repeated.
        var random = new Random(1234);
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(random, 8192));
                break;
            case "a text file":
                File.WriteAllText(path, "Vol=0.5\nStars=3\n");
                break;
            case "SQLite header then garbage":
                // The text with its closing zero byte is 16 bytes, so the random rest brings the
                // file to 4096.
                File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, .. RandomBytes(random, 4096 - 16)]);
                break;
            case "another program's database":
                RunSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('Mia', 10);");
                break;
            case "prefs table of another shape":
                RunSql(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('Vol', 'loud');");
                break;
            case "store truncated to half":
                WriteFullStore(path);
                Truncate(path, new FileInfo(path).Length / 2);
                break;
            case "store truncated inside its header":
                WriteFullStore(path);
                // An SQLite header is 100 bytes long, so cutting at 60 leaves a correct beginning
                // but an incomplete header.
                Truncate(path, 60);
                break;
            case "store with a page overwritten":
                WriteFullStore(path);
                using (var file = File.OpenWrite(path))
                {
                    // Skips the first 8192 bytes and overwrites the next 4096, leaving the header
                    // and the file length intact, so the damage shows only further in.
                    file.Position = 4096 * 2;
                    file.Write(RandomBytes(random, 4096));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    // Enough keys to spread the table over many pages, so damage lands inside real data.
    private static void WriteFullStore(string path)
    {
        // Disposed when the method returns, so the callers cut or overwrite a closed file.
        using var store = new SqlitePreferenceStore(path);
        for (var i = 0; i < 400; i++)
        {
            store.SetInt($"Ride_{i}_visits_and_a_long_name_to_fill_pages", i);
        }
    }

    private static void Truncate(string path, long length)
    {
        // OpenWrite keeps the existing content, so SetLength drops only the tail.
        using var file = File.OpenWrite(path);
        file.SetLength(length);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static void RunSql(string path, string sql)
    {
        // With pooling off, disposing the connection really closes the file; a pooled one could
        // keep it open while the store under test tries to move it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
