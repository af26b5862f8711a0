using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

/// <summary>
/// The play history on disk, in the preference store's file but in tables of its own: one row per minute
/// played (so two games on one data folder, or a clock set back, never count a minute twice) and one row per
/// day for the levels finished and the quiz answers. Every change is one statement, committed before it
/// returns. Days older than <see cref="KeptDays"/> are removed when it opens.
/// </summary>
/// <remarks>
/// A history it cannot trust (tables not as this game makes them, or a version newer than <see cref="Version"/>)
/// is left exactly as it is and not read: <see cref="IsReadable"/> is false, one line says why, and the
/// preferences beside it are never touched. A write that fails goes on in memory for the rest of the run.
/// </remarks>
public sealed class SqlitePlayHistory : IPlayHistory, IDisposable
{
    /// <summary>The history's own version, in its version table; a newer one is left for the newer game.</summary>
    public const int Version = 1;

    /// <summary>Days kept, today included.</summary>
    public const int KeptDays = 90;

    private const string Prefix = "history_";
    private const int MinutesADay = 24 * 60;

    // The tables exactly as this game writes them; SQLite keeps this text, so anything else is not ours.
    private static readonly string[] s_tables =
    [
        "CREATE TABLE history_version (version INTEGER NOT NULL) STRICT",
        "CREATE TABLE history_minutes (minute INTEGER NOT NULL PRIMARY KEY) STRICT, WITHOUT ROWID",
        "CREATE TABLE history_days (day INTEGER NOT NULL PRIMARY KEY, levels INTEGER NOT NULL DEFAULT 0 CHECK (levels >= 0), "
            + "quiz_right INTEGER NOT NULL DEFAULT 0 CHECK (quiz_right >= 0), quiz_wrong INTEGER NOT NULL DEFAULT 0 CHECK (quiz_wrong >= 0)) STRICT, WITHOUT ROWID",
    ];

    private readonly Lock _gate = new();
    private readonly Action<string>? _log;
    private SqliteConnection? _connection;
    private MemoryPlayHistory? _memory;
    private bool _borrowed;

    private SqlitePlayHistory(string filePath, DateOnly today, Action<string>? log)
    {
        FilePath = filePath;
        _log = log;
        try
        {
            _connection = OpenConnection(filePath);
            if (Prepare(_connection, today) is { } problem)
            {
                _connection.Dispose();
                _connection = null;
                _memory = new MemoryPlayHistory { IsReadable = false };
                _log?.Invoke($"Play history in '{filePath}' is not read: {problem}; it is left as it is, the game plays on and nothing is counted into it.");
            }
        }
        catch (SqliteException ex)
        {
            _connection?.Dispose();
            _connection = null;
            _memory = new MemoryPlayHistory { IsReadable = false };
            _log?.Invoke($"Play history in '{filePath}' could not be opened ({Describe(ex)}); it is left as it is and nothing is counted into it.");
        }
    }

    // Reads through a connection someone else owns and has checked.
    private SqlitePlayHistory(SqliteConnection connection)
    {
        FilePath = connection.DataSource;
        _connection = connection;
        _borrowed = true;
    }

    public string FilePath { get; }

    public bool IsReadable
    {
        get
        {
            lock (_gate)
            {
                return _memory?.IsReadable ?? true;
            }
        }
    }

    /// <summary>
    /// The history kept beside <paramref name="store"/>, pruned to the <see cref="KeptDays"/> up to
    /// <paramref name="today"/>; a store that does not save keeps its history in memory for this run.
    /// </summary>
    public static IPlayHistory Open(SqlitePreferenceStore store, DateOnly today, Action<string>? log)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.IsSaving ? new SqlitePlayHistory(store.FilePath, today, log) : new MemoryPlayHistory();
    }

    /// <summary>Opens the history in the store file at <paramref name="filePath"/>, which must already be a store.</summary>
    public static SqlitePlayHistory OpenFile(string filePath, DateOnly today, Action<string>? log) => new(Path.GetFullPath(filePath), today, log);

    /// <summary>Whether a schema entry ("table history_days") belongs to the history, for the store's own check.</summary>
    public static bool IsHistoryObject(string typeAndName)
    {
        ArgumentNullException.ThrowIfNull(typeAndName);
        var name = typeAndName[(typeAndName.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        return name.StartsWith(Prefix, StringComparison.Ordinal) || name.StartsWith("sqlite_autoindex_" + Prefix, StringComparison.Ordinal);
    }

    /// <summary>The minute's number that the history keeps: whole minutes of local time since year 1.</summary>
    public static long MinuteNumber(DateTime minute) => minute.Ticks / TimeSpan.TicksPerMinute;

    public IReadOnlyList<PlayDay> Days(DateOnly first, DateOnly last) => Use(
        connection =>
        {
            var days = new Dictionary<int, PlayDay>();
            for (var day = first; day <= last; day = day.AddDays(1))
            {
                days[day.DayNumber] = PlayDay.Empty(day);
            }

            using (var command = Command(connection, "SELECT day, levels, quiz_right, quiz_wrong FROM history_days WHERE day BETWEEN $first AND $last", ("$first", first.DayNumber), ("$last", last.DayNumber)))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    var number = reader.GetInt32(0);
                    days[number] = days[number] with { LevelsFinished = reader.GetInt32(1), QuizRight = reader.GetInt32(2), QuizWrong = reader.GetInt32(3) };
                }
            }

            using (var command = Command(connection, $"SELECT minute / {MinutesADay}, COUNT(*) FROM history_minutes WHERE minute >= $from AND minute < $to GROUP BY 1",
                ("$from", (long)first.DayNumber * MinutesADay), ("$to", ((long)last.DayNumber + 1) * MinutesADay)))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    var number = reader.GetInt32(0);
                    days[number] = days[number] with { Minutes = reader.GetInt32(1) };
                }
            }

            return (IReadOnlyList<PlayDay>)[.. days.Values.OrderBy(d => d.Day)];
        },
        memory => memory.Days(first, last));

    public void CountMinute(DateTime minute) => Use(
        connection => Run(connection, "INSERT OR IGNORE INTO history_minutes (minute) VALUES ($minute)", ("$minute", MinuteNumber(minute))),
        memory => memory.CountMinute(minute));

    public void AddLevelFinished(DateOnly day) => Add(day, "levels", memory => memory.AddLevelFinished(day));

    public void AddQuizAnswer(DateOnly day, bool right) => Add(day, right ? "quiz_right" : "quiz_wrong", memory => memory.AddQuizAnswer(day, right));

    public void Clear() => Use(
        connection =>
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            Run(connection, "DELETE FROM history_minutes", transaction);
            Run(connection, "DELETE FROM history_days", transaction);
            transaction.Commit();
        },
        memory => memory.Clear());

    public void Replace(IReadOnlyList<PlayDay> days)
    {
        ArgumentNullException.ThrowIfNull(days);
        MemoryPlayHistory.CheckReplacement(days);
        Use(
            connection =>
            {
                using var transaction = connection.BeginTransaction(deferred: false);
                Run(connection, "DELETE FROM history_minutes", transaction);
                Run(connection, "DELETE FROM history_days", transaction);
                foreach (var day in days)
                {
                    Run(connection, "INSERT INTO history_days (day, levels, quiz_right, quiz_wrong) VALUES ($day, $levels, $right, $wrong)", transaction,
                        ("$day", day.Day.DayNumber), ("$levels", day.LevelsFinished), ("$right", day.QuizRight), ("$wrong", day.QuizWrong));
                    // A day brought in from a backup has its count of minutes, not their times: they are
                    // kept as that day's first minutes, which counts them once like any other.
                    var start = (long)day.Day.DayNumber * MinutesADay;
                    for (var m = 0; m < day.Minutes; m++)
                    {
                        Run(connection, "INSERT INTO history_minutes (minute) VALUES ($minute)", transaction, ("$minute", start + m));
                    }
                }

                transaction.Commit();
            },
            memory => memory.Replace(days));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_borrowed)
            {
                _connection?.Dispose();
            }

            _connection = null;
            _memory ??= new MemoryPlayHistory();
        }
    }

    private static SqliteConnection OpenConnection(string filePath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWrite,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        connection.Open();
        Run(connection, "PRAGMA busy_timeout = 5000");
        Run(connection, "PRAGMA synchronous = FULL");
        return connection;
    }

    /// <summary>Makes the tables in a store that has none yet, checks them otherwise, and prunes old days; the problem, or null.</summary>
    private static string? Prepare(SqliteConnection connection, DateOnly today)
    {
        // Taken for writing at once: a second game opening the same file waits, then finds the tables made.
        using var transaction = connection.BeginTransaction(deferred: false);
        var found = Tables(connection, transaction);
        if (found.Count == 0)
        {
            foreach (var table in s_tables)
            {
                Run(connection, table, transaction);
            }

            Run(connection, $"INSERT INTO history_version (version) VALUES ({Version})", transaction);
            transaction.Commit();
            return null;
        }

        if (Check(connection, transaction, found) is { } problem)
        {
            return problem;
        }

        var oldest = today.AddDays(1 - KeptDays).DayNumber;
        Run(connection, "DELETE FROM history_minutes WHERE minute < $from", transaction, ("$from", (long)oldest * MinutesADay));
        Run(connection, "DELETE FROM history_days WHERE day < $from", transaction, ("$from", oldest));
        transaction.Commit();
        return null;
    }

    /// <summary>
    /// Every day the history in the store file at <paramref name="filePath"/> holds, read without writing to the
    /// file (a backup): empty when it has none yet; null, with the reason, when it cannot be trusted or read.
    /// </summary>
    public static IReadOnlyList<PlayDay>? ReadFile(string filePath, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = filePath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            connection.Open();
            using var transaction = connection.BeginTransaction(deferred: true);
            var found = Tables(connection, transaction);
            problem = found.Count == 0 ? null : Check(connection, transaction, found);
            if (found.Count == 0 || problem is not null)
            {
                return found.Count == 0 ? [] : null;
            }

            var days = new SortedSet<int>();
            using (var command = Command(connection, $"SELECT day FROM history_days UNION SELECT DISTINCT minute / {MinutesADay} FROM history_minutes"))
            {
                command.Transaction = transaction;
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    days.Add(reader.GetInt32(0));
                }
            }

            transaction.Commit();
            if (days.Count == 0)
            {
                return [];
            }

            using var history = new SqlitePlayHistory(connection);
            return [.. history.Days(DateOnly.FromDayNumber(days.Min), DateOnly.FromDayNumber(days.Max)).Where(d => d != PlayDay.Empty(d.Day))];
        }
        catch (SqliteException ex)
        {
            problem = Describe(ex);
            return null;
        }
    }

    private static Dictionary<string, string?> Tables(SqliteConnection connection, SqliteTransaction transaction)
    {
        var found = new Dictionary<string, string?>(StringComparer.Ordinal);
        using var command = Command(connection, "SELECT name, sql FROM sqlite_schema WHERE name LIKE 'history%'");
        command.Transaction = transaction;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            found[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetString(1);
        }

        return found;
    }

    // A history is read only when its version is ours and its tables are exactly the ones this game makes.
    private static string? Check(SqliteConnection connection, SqliteTransaction transaction, Dictionary<string, string?> found)
    {
        foreach (var table in s_tables.Select(sql => sql.Split(' ')[2]).Where(found.ContainsKey))
        {
            using var command = Command(connection, $"PRAGMA quick_check({table})");
            command.Transaction = transaction;
            if (command.ExecuteScalar() is not "ok" and var check)
            {
                return $"its table {table} is damaged ({check})";
            }
        }

        if (!found.ContainsKey("history_version"))
        {
            return "its version table is missing";
        }

        var versions = new List<long>();
        using (var command = Command(connection, "SELECT version FROM history_version"))
        {
            command.Transaction = transaction;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                versions.Add(reader.GetInt64(0));
            }
        }

        if (versions is [> Version and var newer])
        {
            return $"it was written by a newer Family Park (history version {newer}; this one reads version {Version})";
        }

        if (versions is not [Version])
        {
            return $"its version table is damaged ({versions.Count} rows)";
        }

        var expected = s_tables.ToDictionary(sql => sql.Split(' ')[2], sql => sql, StringComparer.Ordinal);
        return found.Count != expected.Count || expected.Any(e => !found.TryGetValue(e.Key, out var sql) || sql != e.Value)
            ? $"its tables are not as this game makes them ({string.Join(", ", found.Keys.Order(StringComparer.Ordinal))})"
            : null;
    }

    private void Add(DateOnly day, string column, Action<MemoryPlayHistory> inMemory) => Use(
        connection => Run(connection, $"INSERT INTO history_days (day, {column}) VALUES ($day, 1) ON CONFLICT (day) DO UPDATE SET {column} = {column} + 1", ("$day", day.DayNumber)),
        inMemory);

    private void Use(Action<SqliteConnection> onFile, Action<MemoryPlayHistory> inMemory) =>
        Use<int>(c =>
        {
            onFile(c);
            return 0;
        }, m =>
        {
            inMemory(m);
            return 0;
        });

    // The first failed call moves the history to memory for the rest of the run, said once: the game never
    // stops over it, and what this run played still counts toward the day's limit.
    private T Use<T>(Func<SqliteConnection, T> onFile, Func<MemoryPlayHistory, T> inMemory)
    {
        lock (_gate)
        {
            if (_connection is { } connection)
            {
                try
                {
                    return onFile(connection);
                }
                catch (SqliteException ex)
                {
                    connection.Dispose();
                    _connection = null;
                    _memory = new MemoryPlayHistory();
                    _log?.Invoke($"Play history in '{FilePath}' could not be used ({Describe(ex)}); this run's play is kept in memory only.");
                }
            }

            return inMemory(_memory!);
        }
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    private static void Run(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters) => Run(connection, sql, null, parameters);

    private static void Run(SqliteConnection connection, string sql, SqliteTransaction? transaction, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static string Describe(Exception ex) => ex.Message.ReplaceLineEndings(" ").TrimEnd('.');
}
