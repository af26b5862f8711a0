/*
 * Sets up store files that cannot be used normally and checks the log, the exit codes and the
 * bytes left on disk. Faults that need no special rights come from Make; the others use a small
 * mounted disk, a process run as another user, or a kill at a chosen system call. Most tests take
 * the file's bytes with ReadStoreBytes once the fault is in place, let the game's store or the
 * prefs commands meet it, then compare through MovedAside or AssertIntact. SavedCoins opens the
 * file anew, which separates a value that was saved from one only held in memory.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Prefs;
using Microsoft.Data.Sqlite;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// What the game's store and each prefs command do when the store file is faulty: a file that is truly
/// damaged is moved aside and play starts fresh; any other fault leaves the file exactly as it was, the
/// game plays on in memory and says so, and the commands fail in one line instead of pretending.
/// </summary>
public sealed class PreferenceStoreFaultTests : IDisposable
{
    private const string Coins = "TotalCoinsEarned";

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Numbers the folders Make hands out, so that one test can ask for the same fault several
    /// times without meeting an earlier copy.
    /// </summary>
    private int _made;

    public void Dispose() => _folder.Dispose();

    // Each actor (the game, list, get, set) meets its own fresh copy of the fault, so none repairs it for the next.
    [Theory]
    [InlineData("prefs.db is a folder", false, 2, 2, 2, false)]
    [InlineData("another program's database", true, 2, 2, 0, true)]
    [InlineData("garbage", true, 2, 2, 0, true)]
    [InlineData("hot journal from a killed creator", true, 0, 1, 0, false)]
    public async Task A_store_fault_is_met_by_the_game_and_by_each_command(string fault, bool gameSaves, int listExit, int getExit, int setExit, bool movedAside)
    {
        var folder = await Make(fault);
        // Read before the store opens, since opening may move the file. It is null when prefs.db
        // is a folder.
        var original = ReadStoreBytes(folder);
        var log = new List<string>();
        using (var store = SqlitePreferenceStore.Open(folder, log.Add))
        {
            store.SetInt(Coins, 9);
            // The value must read back whether it went to the file or only to memory; IsSaving
            // tells which.
            Assert.Equal(9, store.GetInt(Coins));
            Assert.Equal(gameSaves, store.IsSaving);
        }

        // Saving without moving a file happens only for the hot journal: SQLite rolls the
        // unfinished creation back, so there is nothing to tell the player. The other faults owe
        // exactly one line naming the file.
        if (gameSaves && !movedAside)
        {
            Assert.Empty(log);
        }
        else
        {
            var line = Assert.Single(log);
            Assert.Contains(Path.Combine(folder, "prefs.db"), line, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', line);
        }

        Assert.Equal(gameSaves ? (int?)9 : null, SavedCoins(folder));
        Assert.Equal(movedAside, MovedAside(folder, original));

        // Output stays empty even on exit 0, because the rolled-back store holds no preferences
        // yet.
        var list = Prefs(await Make(fault), "list");
        Assert.Equal(listExit, list.Exit);
        Assert.Equal(string.Empty, list.Stdout);
        Assert.Equal(listExit == 0 ? 0 : 1, list.Lines.Length);

        var getFolder = await Make(fault);
        var get = Prefs(getFolder, "get", Coins);
        // The exit code separates a store that cannot be used, 2, from a usable one without the
        // key, 1, as after the rolled-back journal. Either way there is one line on stderr.
        Assert.Equal(getExit, get.Exit);
        Assert.Single(get.Lines);
        Assert.False(MovedAside(getFolder, original), "a command that only looks moved the file");

        var setFolder = await Make(fault);
        var set = Prefs(setFolder, "set", Coins, "9");
        Assert.Equal(setExit, set.Exit);
        Assert.Equal(setExit == 0 ? (int?)9 : null, SavedCoins(setFolder));
        // A set that works after moving a damaged file still says so in one line; only the hot
        // journal case is silent.
        Assert.Equal(movedAside || setExit != 0 ? 1 : 0, set.Lines.Length);
        // The copy here is compared with the bytes of the first copy, so Make has to build the
        // same bytes each time for a fault that gets moved aside.
        Assert.Equal(movedAside, MovedAside(setFolder, original));
    }

    public static TheoryData<string, int, int, int> MountFaults() => new()
    {
        // fault, list exit, get exit, set exit: the intact store stays readable and untouched.
        { "read-only file system", 0, 0, 2 },
        { "full disk", 0, 0, 2 },
    };

    [WhenPermittedTheory(Permit.Mount)]
    [MemberData(nameof(MountFaults))]
    public void An_intact_store_on_a_full_or_read_only_disk_is_read_kept_and_never_reported_saved(string fault, int listExit, int getExit, int setExit)
    {
        using var disk = new SmallDisk(_folder.File("disk"));
        var folder = Path.Combine(disk.Path, "save");
        // Saved while the disk still has room and can be written; the fault comes after, so the
        // store itself is whole. The save folder does not exist yet, and opening the store has to
        // create it.
        SaveCoins(folder, 7);
        if (fault == "read-only file system")
        {
            disk.MakeReadOnly();
        }
        else
        {
            disk.Fill();
        }

        var original = ReadStoreBytes(folder);
        var log = new List<string>();
        using (var store = SqlitePreferenceStore.Open(folder, log.Add))
        {
            Assert.Equal(7, store.GetInt(Coins));
            // Two writes are refused by the disk, yet the log below may hold only one line.
            store.SetInt(Coins, 9);
            store.SetInt("TotalLevelsUnlocked", 3);
            Assert.Equal(9, store.GetInt(Coins));
            Assert.False(store.IsSaving);
        }

        Assert.Contains("will not be saved", Assert.Single(log), StringComparison.Ordinal);
        AssertIntact(folder, original);
        // The commands read 7, not 9, because the 9 lived only in the memory of the store closed
        // above.
        var list = Prefs(folder, "list");
        Assert.Equal((listExit, $"{Coins}=7\n"), (list.Exit, list.Stdout));
        var get = Prefs(folder, "get", Coins);
        Assert.Equal((getExit, "7\n"), (get.Exit, get.Stdout));
        var set = Prefs(folder, "set", Coins, "9");
        Assert.Equal(setExit, set.Exit);
        Assert.Contains("was not saved", Assert.Single(set.Lines), StringComparison.Ordinal);
        AssertIntact(folder, original);
    }

    [WhenPermittedTheory(Permit.Mount)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_write_that_fails_mid_game_keeps_the_value_for_this_run_and_says_so_once(int failedWrites)
    {
        using var disk = new SmallDisk(_folder.File("disk"));
        var folder = Path.Combine(disk.Path, "save");
        var log = new List<string>();
        using (var store = SqlitePreferenceStore.Open(folder, log.Add))
        {
            // Goes to the file while there is room, so 7 is what must still be there at the end.
            store.SetInt(Coins, 7);
            Assert.True(store.IsSaving);
            disk.Fill();

            for (var i = 0; i < failedWrites; i++)
            {
                store.SetInt($"UnlockedBoyItems{i}", 1);
                // Rows wider than a page make each write need fresh space on the disk.
                store.SetInt(new string('K', 90) + i, i);
            }

            // By now the store has given up on the file, so this small value must stay in memory
            // even if the disk had room for it.
            store.SetFloat("Vol", 0.5f);
            Assert.False(store.IsSaving);
            Assert.Equal(7, store.GetInt(Coins));
            Assert.Equal(1, store.GetInt("UnlockedBoyItems0"));
            Assert.Equal(0.5f, store.GetFloat("Vol"));
        }

        // One round makes two writes and three rounds make six, but the notice comes once.
        Assert.Contains("could not be written", Assert.Single(log), StringComparison.Ordinal);
        // The store is closed before space is freed, so it cannot catch up on the writes it
        // missed. Whether UnlockedBoyItems0 reached the file is left open; only the 7 and the
        // absence of Vol are fixed.
        disk.Free();
        Assert.Equal(7, SavedCoins(folder));
        using var reopened = new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"), use: PreferenceFileUse.Inspect);
        Assert.False(reopened.HasKey("Vol"), "a value the game was told was not saved reached the file");
    }

    public static TheoryData<string, bool, int, int, int> OtherUserFaults() => new()
    {
        // fault, the store can still be read, list exit, get exit, set exit.
        // A store file or a folder the player cannot write is played on in memory, with the notice on
        // the menu, as a read-only disk is: a child gets the game either way.
        { "read-only file", true, 0, 0, 2 },
        { "read-only folder", true, 0, 0, 2 },
        { "permission denied", false, 2, 2, 2 },
        { "-wal and -shm of another user", true, 0, 0, 2 },
    };

    [WhenPermittedTheory(Permit.OtherUser)]
    [MemberData(nameof(OtherUserFaults))]
    public void A_store_another_user_owns_is_never_moved_aside(string fault, bool readable, int listExit, int getExit, int setExit)
    {
        // The user nobody has to pass through the temp folder to reach save and home inside it.
        ChildProcess.Run("chmod", "755", _folder.Path);
        var folder = _folder.File("save");
        var home = _folder.File("home");
        Directory.CreateDirectory(home);
        ChildProcess.Run("chown", $"{ChildProcess.Nobody}", home);
        // Made by the test's own user, so the file starts out as not nobody's; the cases below
        // then change only owners and modes.
        SaveCoins(folder, 7);
        SqliteConnection? holder = null;
        switch (fault)
        {
            case "-wal and -shm of another user":
                ChildProcess.Run("chown", "-R", $"{ChildProcess.Nobody}", folder);
                // A game of root's keeps the store open, so its -wal and -shm stay, owned by root.
                holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "prefs.db"), Pooling = false }.ToString());
                holder.Open();
                using (var command = holder.CreateCommand())
                {
                    // SQLite opens a database lazily, so it takes a real read to bring the -wal
                    // and -shm files into being for the chown below.
                    command.CommandText = "SELECT count(*) FROM prefs";
                    command.ExecuteScalar();
                }

                // SQLite running as root hands them to the file's owner; give them back to root.
                ChildProcess.Run("chown", "0", Path.Combine(folder, "prefs.db-wal"), Path.Combine(folder, "prefs.db-shm"));
                break;
            case "read-only file":
                // Nobody owns the folder but not the file: writing the file is refused, yet
                // renaming it would be allowed, so leaving it in place is the game's own choice.
                ChildProcess.Run("chown", $"{ChildProcess.Nobody}", folder);
                ChildProcess.Run("chmod", "644", Path.Combine(folder, "prefs.db"));
                break;
            case "read-only folder":
                // The reverse case: the file may be written, but nobody cannot create the -wal or
                // -journal that SQLite needs beside it.
                ChildProcess.Run("chmod", "755", folder);
                ChildProcess.Run("chmod", "666", Path.Combine(folder, "prefs.db"));
                break;
            default:
                // Mode 000 refuses even reading, while owning the folder would still allow a
                // rename, so an unreadable file could be mistaken for a damaged one and moved.
                ChildProcess.Run("chown", $"{ChildProcess.Nobody}", folder);
                ChildProcess.Run("chmod", "000", Path.Combine(folder, "prefs.db"));
                break;
        }

        var original = ReadStoreBytes(folder);
        // Has to be a separate process, because root passes the permission checks that make up
        // these faults.
        var game = ChildProcess.RunGame(["--data-dir", folder, "--headless", "--frames", "30"], asNobody: true, home);
        Assert.True(game.ExitCode == 0, game.Stdout + game.Stderr);
        // The game may print other lines; of those naming prefs.db there must be exactly one.
        var warnings = ChildProcess.Lines(game.Stdout).Where(l => l.Contains("prefs.db", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count == 1 && warnings[0].Contains("will not be saved", StringComparison.Ordinal), game.Stdout);

        AssertIntact(folder, original);

        var list = ChildProcess.RunGame(["--data-dir", folder, "prefs", "list"], asNobody: true, home);
        Assert.Equal(listExit, list.ExitCode);
        Assert.Equal(readable ? $"{Coins}=7\n" : string.Empty, list.Stdout);
        Assert.Equal(readable ? 0 : 1, ChildProcess.Lines(list.Stderr).Length);

        var get = ChildProcess.RunGame(["--data-dir", folder, "prefs", "get", Coins], asNobody: true, home);
        Assert.Equal((getExit, readable ? "7\n" : string.Empty), (get.ExitCode, get.Stdout));

        var set = ChildProcess.RunGame(["--data-dir", folder, "prefs", "set", Coins, "9"], asNobody: true, home);
        Assert.Equal(setExit, set.ExitCode);
        Assert.Contains("was not saved", Assert.Single(ChildProcess.Lines(set.Stderr)), StringComparison.Ordinal);
        AssertIntact(folder, original);
        // Kept open until now so that -wal and -shm were there for each command, and closed only
        // after the byte comparison, since closing the last connection can write the -wal back
        // into the file.
        holder?.Dispose();
        Assert.Equal(7, SavedCoins(folder));
    }

    [Fact]
    public async Task Creators_racing_on_a_new_folder_all_save()
    {
        const int Writers = 6;
        for (var round = 0; round < 3; round++)
        {
            // A new folder for each round means the writers race to create the store again, not
            // merely to write to it.
            var path = _folder.File($"race{round}/prefs.db");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // ToList starts each process once; without it, every loop over the sequence would
            // start new ones.
            var writers = Enumerable.Range(0, Writers).Select(i => ChildProcess.StartWriter("once", path, $"K{i}", $"{i}")).ToList();
            try
            {
                foreach (var writer in writers)
                {
                    // Waiting for all to be ready keeps the slow start of a process from spreading
                    // the writers out, which would let the first finish creating alone.
                    Assert.Equal("ready", await writer.StandardOutput.ReadLineAsync());
                }

                // All are waiting on their stdin: release them together.
                foreach (var writer in writers)
                {
                    await writer.StandardInput.WriteLineAsync("go");
                    await writer.StandardInput.FlushAsync();
                }

                foreach (var writer in writers)
                {
                    // Output is read to its end before waiting for the exit, as a process with a
                    // full pipe would block and never exit.
                    var said = (await writer.StandardOutput.ReadToEndAsync()).Trim();
                    await writer.WaitForExitAsync();
                    Assert.True(writer.ExitCode == 0, $"{said} {await writer.StandardError.ReadToEndAsync()}");
                }
            }
            finally
            {
                writers.ForEach(w => w.Dispose());
            }

            using var store = new SqlitePreferenceStore(path);
            var files = string.Join(", ", Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            // List is ordered by key as text, which matches K0 to K5 only while the numbers have
            // one digit; with more than ten writers, K10 would come before K2.
            Assert.True(
                Enumerable.Range(0, Writers).Select(i => $"K{i}").SequenceEqual(store.List().Select(e => e.Key)),
                $"round {round} kept {string.Join(", ", store.List().Select(e => e.Key))}; the folder holds {files}");
            // A store that another creator is still writing must never be taken for a damaged one.
            Assert.DoesNotContain("corrupt", files, StringComparison.Ordinal);
        }
    }

    // The real program killed at one system call while it creates the store for the first time.
    [WhenPermittedTheory(Permit.Strace)]
    [InlineData("-journal", "unlink", 1)]
    [InlineData("-journal", "fsync", 1)]
    [InlineData("-wal", "pwrite64", 1)]
    [InlineData("-wal", "fsync", 1)]
    public void The_program_killed_while_creating_the_store_leaves_a_store_the_next_start_uses(string file, string call, int when)
    {
        var folder = _folder.File("killed");
        Directory.CreateDirectory(folder);
        var killed = ChildProcess.RunGame(["--data-dir", folder, "prefs", "set", "FirstTimeComing_1", "1"], traceKill: (Path.Combine(folder, "prefs.db" + file), call, when));
        // Proves that the kill took place: had the program never made that call on that file, it
        // would have finished normally and the rest would test nothing.
        Assert.NotEqual(0, killed.ExitCode);

        var set = Prefs(folder, "set", Coins, "5");
        // The next start recovers without a word. Whether FirstTimeComing_1 survived is not
        // checked, since the kill came before its command had ended.
        Assert.Equal((0, string.Empty), (set.Exit, set.Stderr));
        var get = Prefs(folder, "get", Coins);
        Assert.Equal((0, "5\n"), (get.Exit, get.Stdout));
        Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
    }

    private async Task<string> Make(string fault)
    {
        var folder = _folder.File($"case{++_made}");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.db");
        switch (fault)
        {
            case "prefs.db is a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "note.txt"), "not a store");
                break;
            case "another program's database":
                using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // A valid SQLite file with a table the game does not know, so it is not the
                    // file format that gives it away.
                    command.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('Mia', 10);";
                    command.ExecuteNonQuery();
                }

                break;
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes at each call, which MovedAside relies on
                // when it compares one copy with another.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                using (var writer = ChildProcess.StartWriter("journal", path))
                {
                    // The kill has to wait for this line, or the creator could die before it has
                    // written its journal.
                    Assert.Equal("ready", await writer.StandardOutput.ReadLineAsync());
                    writer.Kill();
                    await writer.WaitForExitAsync();
                }

                // These two checks make sure the fault is real: a journal with content beside a
                // file already written to is what forces the next opener to roll back.
                Assert.True(new FileInfo(path + "-journal").Length > 0, "the killed creator left no journal");
                Assert.True(new FileInfo(path).Length > 0, "the killed creator wrote nothing into the file");
                break;
        }

        return folder;
    }

    /// <summary>
    /// Runs the command inside the test process and catches both outputs. Line ends in stdout are
    /// made \n so that expected texts such as "7\n" hold on any system.
    /// </summary>
    private static (int Exit, string Stdout, string Stderr, string[] Lines) Prefs(string folder, params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var exit = PrefsCommand.Run(folder, args, stdout, stderr);
        var lines = ChildProcess.Lines(stderr.ToString());
        return (exit, stdout.ToString().ReplaceLineEndings("\n"), stderr.ToString(), lines);
    }

    private static void SaveCoins(string folder, int coins)
    {
        using var store = SqlitePreferenceStore.Open(folder, null);
        // Stops a test whose setup failed, which would otherwise look like a fault correctly
        // handled.
        Assert.True(store.IsSaving);
        store.SetInt(Coins, coins);
    }

    /// <summary>What the file holds under the coins key, or null when nothing was saved there.</summary>
    private static int? SavedCoins(string folder)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"), use: PreferenceFileUse.Inspect);
        // HasKey is asked first because GetInt gives 0 for a missing key, which would look like a
        // saved 0; a file that cannot be read also gives null.
        return store.IsReadable && store.HasKey(Coins) ? store.GetInt(Coins) : null;
    }

    /// <summary>
    /// Null stands for no file at that path, which includes a folder of that name. Only the main
    /// file is read, not its -wal or -journal.
    /// </summary>
    private static byte[]? ReadStoreBytes(string folder)
    {
        var path = Path.Combine(folder, "prefs.db");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Tells whether a file was moved aside and, if so, also fails the test unless the first copy,
    /// corrupt-1, holds the original bytes.
    /// </summary>
    private static bool MovedAside(string folder, byte[]? original)
    {
        var moved = Directory.GetFiles(folder, "prefs.db.corrupt-*");
        if (moved.Length == 0)
        {
            return false;
        }

        // What was moved is the file as it was, byte for byte.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder, "prefs.db.corrupt-1")));
        return true;
    }

    /// <summary>
    /// Compares the main file alone, so -wal and -shm files may come, go or change without failing
    /// a test.
    /// </summary>
    private static void AssertIntact(string folder, byte[]? original)
    {
        Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
        Assert.Equal(original, ReadStoreBytes(folder));
    }
}
