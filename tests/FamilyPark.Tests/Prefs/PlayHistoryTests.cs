/*
 * Tests the play history that shares the preference store's SQLite file. NewStore makes that file
 * first; handles opened on it then count minutes, levels and quiz answers, and a fresh handle
 * reads the totals back, so they have to pass through the file. The fault tests change the file
 * from outside, through Tamper or raw bytes, and only then open the store and the history
 * together. Dump takes the history's tables as text before and after such an open, so a write to
 * them shows. PlayMinuteCounter is tested apart, with no file.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using Microsoft.Data.Sqlite;

namespace FamilyPark.Tests.Prefs;

/// <summary>The play history in the store's file: minutes counted once, days kept 90 days, and a history it cannot trust left alone.</summary>
public sealed class PlayHistoryTests : IDisposable
{
    /// <summary>
    /// A fixed today keeps the tests independent of the machine's clock; the pruning limit and the
    /// ranges read back are worked out from it.
    /// </summary>
    private static readonly DateOnly s_today = new(2027, 1, 2);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// folder and no store from the one before.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Has to be the same file that SqlitePreferenceStore.Open uses inside _temp.Path: NewStore
    /// opens by folder, while OpenFile, Tamper and Dump open by file.
    /// </summary>
    private string StoreFile => _temp.File(SqlitePreferenceStore.FileName);

    private static DateTime At(int day, int hour, int minute, int second = 0) => new(2027, 1, day, hour, minute, second);

    // Frames of a sixtieth of a second for the given real seconds, in front or not, paused or not.
    public static TheoryData<string, (double Seconds, bool Focused, bool Paused)[], int> Frames => new()
    {
        { "five minutes in front", [(300, true, false)], 5 },
        { "five minutes in the background", [(300, false, false)], 0 },
        { "five minutes paused count the first only", [(300, true, true)], 1 },
        { "paused, played, paused again", [(90, true, true), (60, true, false), (90, true, true)], 3 },
        { "half a minute, away, half a minute", [(30, true, false), (600, false, false), (30, true, false)], 1 },
        { "a frame after the machine slept an hour", [(3600, true, false)], 0 },
    };

    /// <summary>
    /// A pause counts for its first 60 seconds, and play in between gives the next pause a new
    /// first minute: 90 s paused, 60 s played and 90 s paused count 60 + 60 + 60 seconds, so 3
    /// minutes. Part minutes also outlast time in the background: 30 s + 30 s around ten minutes
    /// away make 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Minutes_count_only_in_front_and_of_a_pause_only_the_first(string what, (double Seconds, bool Focused, bool Paused)[] frames, int minutes)
    {
        var counter = new PlayMinuteCounter();
        var counted = 0;
        foreach (var (seconds, focused, paused) in frames)
        {
            // One long frame stands for a machine that slept; the others are sixtieths of a second.
            var steps = seconds >= 3600 ? 1 : (int)Math.Round(seconds * 60);
            var frame = seconds >= 3600 ? seconds : 1d / 60;
            // Step tells whether this frame completed a minute, so one call adds at most one. 300
            // seconds become 18000 calls, while the slept hour is a single call that must add
            // nothing.
            for (var i = 0; i < steps; i++)
            {
                counted += counter.Step(frame, focused, paused) ? 1 : 0;
            }
        }

        Assert.True(minutes == counted, $"{what}: {counted} minutes");
    }

    // Minute stamps counted by one or two games on the same file, and the minutes each day reads back.
    public static TheoryData<string, (int Game, DateTime Minute)[], (int Day, int Minutes)[]> Stamps => new()
    {
        { "two games on one file, the same minutes", [(0, At(2, 10, 0, 20)), (1, At(2, 10, 0, 50)), (0, At(2, 10, 1, 20)), (1, At(2, 10, 1, 50))], [(2, 2)] },
        { "two games a minute apart", [(0, At(2, 10, 0)), (1, At(2, 10, 1)), (0, At(2, 10, 1)), (1, At(2, 10, 2))], [(2, 3)] },
        { "a clock set back over minutes already counted", [(0, At(2, 10, 0)), (0, At(2, 10, 1)), (0, At(2, 10, 0)), (0, At(2, 10, 1)), (0, At(2, 10, 2))], [(2, 3)] },
        { "a clock set a day ahead and back", [(0, At(2, 10, 0)), (0, At(3, 10, 1)), (0, At(2, 10, 2))], [(1, 0), (2, 2), (3, 1)] },
        { "across midnight", [(0, At(1, 23, 59)), (0, At(2, 0, 0)), (0, At(2, 0, 1))], [(1, 1), (2, 2)] },
    };

    /// <summary>
    /// What identifies a minute is its place on the clock, not its seconds or the game that sent
    /// it: 10:00:20 and 10:00:50 are one minute, and 10:00, 10:01 from one game with 10:01, 10:02
    /// from the other make three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stamps))]
    public void Each_minute_counts_once_whoever_counts_it(string what, (int Game, DateTime Minute)[] stamps, (int Day, int Minutes)[] expected)
    {
        NewStore();
        // Both handles stay open together, as two running games would; the Game number of a stamp
        // picks the handle, and the stamps go in as listed.
        using var first = SqlitePlayHistory.OpenFile(StoreFile, s_today, null);
        using var second = SqlitePlayHistory.OpenFile(StoreFile, s_today, null);
        SqlitePlayHistory[] games = [first, second];
        foreach (var (game, minute) in stamps)
        {
            games[game].CountMinute(minute);
        }

        using var reader = SqlitePlayHistory.OpenFile(StoreFile, s_today, null);
        // The index day - 1 below works only because the range starts on the 1st and Days gives an
        // entry for a day without minutes too, as the row expecting 0 for day 1 requires.
        var days = reader.Days(new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 3));
        foreach (var (day, minutes) in expected)
        {
            Assert.True(minutes == days[day - 1].Minutes, $"{what}: day {day} has {days[day - 1].Minutes} minutes");
        }

        // A day has 1440 minutes, so a larger total would mean some minute was counted twice.
        Assert.All(days, d => Assert.InRange(d.Minutes, 0, 24 * 60));
    }

    [Fact]
    public void Levels_and_answers_add_up_from_both_games_and_days_past_ninety_are_pruned()
    {
        NewStore();
        // Today is itself one of the kept days, hence the 1: with 90 days kept, the oldest is 89
        // days before 2 January 2027, 5 October 2026, and the 4th is the first to go.
        var kept = s_today.AddDays(1 - SqlitePlayHistory.KeptDays);
        var gone = kept.AddDays(-1);
        // Both writers are closed before the reopen below, so the check sees what is left after a
        // later start.
        using (var first = SqlitePlayHistory.OpenFile(StoreFile, s_today, null))
        using (var second = SqlitePlayHistory.OpenFile(StoreFile, s_today, null))
        {
            first.AddLevelFinished(s_today);
            second.AddLevelFinished(s_today);
            first.AddQuizAnswer(s_today, right: true);
            second.AddQuizAnswer(s_today, right: false);
            foreach (var day in new[] { kept, gone })
            {
                first.CountMinute(day.ToDateTime(new TimeOnly(9, 0)));
                first.AddLevelFinished(day);
            }
        }

        using var reopened = SqlitePlayHistory.OpenFile(StoreFile, s_today, null);
        // The values after the date are minutes, levels, right answers and wrong answers: one
        // level from each game makes 2, and the two answers fall one on each side.
        Assert.Equal(new PlayDay(s_today, 0, 2, 1, 1), reopened.Days(s_today, s_today).Single());
        Assert.Equal(new PlayDay(kept, 1, 1, 0, 0), reopened.Days(kept, kept).Single());
        Assert.Equal(PlayDay.Empty(gone), reopened.Days(gone, gone).Single());
    }

    // What another program, a crash or a newer game may have left in the history's tables.
    public static TheoryData<string, string, string> Faults => new()
    {
        { "a newer game's version", "UPDATE history_version SET version = 2", "written by a newer Family Park (history version 2" },
        { "a newer game's extra table", "CREATE TABLE history_goals (day INTEGER NOT NULL)", "tables are not as this game makes them" },
        { "no version table", "DROP TABLE history_version", "version table is missing" },
        { "two version rows", "INSERT INTO history_version (version) VALUES (1)", "version table is damaged" },
        { "a table not as the game makes it", "DROP TABLE history_days; CREATE TABLE history_days (day INTEGER, levels INTEGER, quiz_right INTEGER, quiz_wrong INTEGER)", "tables are not as this game makes them" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_history_it_cannot_trust_is_left_alone_the_preferences_untouched_with_one_line(string what, string sql, string reason)
    {
        NewStore(store => store.SetInt(PrefKeys.TotalCoinsEarned, 321));
        using (var history = SqlitePlayHistory.OpenFile(StoreFile, s_today, null))
        {
            history.CountMinute(At(2, 9, 0));
        }

        Tamper(sql);
        // Taken after the tampering and before the store opens, so the comparison at the end
        // covers whatever opening, reading and the refused counts might write.
        var before = Dump();

        var storeLog = new List<string>();
        using var store = SqlitePreferenceStore.Open(_temp.Path, storeLog.Add);
        var log = new List<string>();
        using (var history = (SqlitePlayHistory)SqlitePlayHistory.Open(store, s_today, log.Add))
        {
            Assert.False(history.IsReadable, what);
            // An unreadable history gives no days at all, unlike a readable one, which gives empty
            // days for dates without play.
            Assert.Empty(history.Days(s_today.AddDays(-13), s_today));
            // Counting on an unreadable history must neither throw nor write; the final Dump would
            // show a new minute or level.
            history.CountMinute(At(2, 9, 1));
            history.AddLevelFinished(s_today);
        }

        Assert.True(store.IsSaving && store.IsReadable, $"{what}: {store.Problem}");
        Assert.Equal(321, store.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Empty(storeLog);
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.corrupt*"));
        Assert.Single(log);
        Assert.StartsWith("Play history", log[0], StringComparison.Ordinal);
        Assert.Contains(reason, log[0], StringComparison.Ordinal);
        // Closed by hand so that the dump below also covers anything written while closing.
        store.Dispose();
        Assert.Equal(before, Dump());
    }

    [Theory]
    [InlineData("history_minutes", true)]
    [InlineData("history_days", true)]
    [InlineData("prefs", false)]
    public void Damage_in_the_history_s_pages_keeps_the_preferences_and_in_theirs_moves_the_file_aside(string table, bool kept)
    {
        NewStore(store => store.SetInt(PrefKeys.TotalCoinsEarned, 321));
        using (var history = SqlitePlayHistory.OpenFile(StoreFile, s_today, null))
        {
            history.CountMinute(At(2, 9, 0));
            history.AddLevelFinished(s_today);
        }

        long page, size;
        using (var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The checkpoint moves what is still in the -wal file into the main file and empties
            // the -wal; otherwise SQLite could read a good copy of the page from there and never
            // meet the damage. It returns a row of its own, which is why the reader moves on to
            // the next result first.
            command.CommandText = $"PRAGMA wal_checkpoint(TRUNCATE); SELECT rootpage, (SELECT page_size FROM pragma_page_size) FROM sqlite_schema WHERE name = '{table}'";
            using var reader = command.ExecuteReader();
            reader.NextResult();
            reader.Read();
            (page, size) = (reader.GetInt64(0), reader.GetInt64(1));
        }

        using (var file = new FileStream(StoreFile, FileMode.Open, FileAccess.Write))
        {
            // A b-tree page whose header names no kind of page: SQLite calls the file damaged.
            file.Position = (page - 1) * size;
            // Pages are numbered from 1, so root page 5 of 4096 bytes starts at byte 16384. Page 1
            // holds the schema and is not the root of a table, so the file's header stays whole
            // and only the chosen table is hit.
            file.Write(Enumerable.Repeat((byte)0xFF, 12).ToArray());
        }

        var log = new List<string>();
        using var store = SqlitePreferenceStore.Open(_temp.Path, log.Add);
        // The store and the history write to the same log, so the single line asserted below is
        // the total from both.
        using var reopened = (SqlitePlayHistory)SqlitePlayHistory.Open(store, s_today, log.Add);
        Assert.True(store.IsSaving, store.Problem);
        // Damage in a history table leaves 321 readable and the history off; damage in prefs moves
        // the file aside, so coins read as the default 0 and the history works in the new file.
        Assert.Equal(kept ? 321 : 0, store.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Equal(kept, Directory.GetFiles(_temp.Path, "*.corrupt*").Length == 0);
        Assert.Equal(!kept, reopened.IsReadable);
        var line = Assert.Single(log);
        Assert.Contains(kept ? $"its table {table} is damaged" : "was damaged", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates the store file with one preference in it, lets the test seed more, and closes it
    /// again before the test opens the file its own way.
    /// </summary>
    private void NewStore(Action<SqlitePreferenceStore>? seed = null)
    {
        using var store = SqlitePreferenceStore.Open(_temp.Path, null);
        store.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed?.Invoke(store);
    }

    private void Tamper(string sql)
    {
        // Without pooling, closing really lets go of the file; a pooled connection would stay open
        // beside the store under test.
        using var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Every history row and table, as text, to show nothing in them changed.
    private string Dump()
    {
        using var connection = new SqliteConnection($"Data Source={StoreFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var lines = new List<string>();
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            // The name filter takes in unexpected tables such as history_goals. It also leaves out
            // SQLite's automatic indexes, named sqlite_autoindex_..., whose sql is null and would
            // make GetString throw.
            command.CommandText = "SELECT name, sql FROM sqlite_schema WHERE name LIKE 'history%' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
                lines.Add(reader.GetString(1));
            }
        }

        foreach (var table in tables)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // A row with the values 1 and 2 in table t becomes "t: 1,2", so a changed, added
                // or lost row alters the text.
                lines.Add(table + ": " + string.Join(",", Enumerable.Range(0, reader.FieldCount).Select(i => reader.GetValue(i))));
            }
        }

        return string.Join("\n", lines);
    }
}
