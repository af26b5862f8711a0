using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

// Opening the file: a fresh store, one moved aside when it is damaged or not ours, or this run's values kept
// in memory when the file cannot be written.
public sealed partial class SqlitePreferenceStore
{
    // Marks the file as ours, so another program's SQLite file is never mistaken for a store.
    private const int ApplicationId = 0x46507266;
    private const int SchemaVersion = 1;

    // How long a call waits for another game or the prefs command to finish its write.
    private const int BusyTimeoutMilliseconds = 5000;

    // STRICT with an ANY column keeps each value's storage class exactly as written:
    // a plain column could silently turn the float 1.0 into the integer 1.
    private const string CreateSchemaSql = """
        CREATE TABLE prefs (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL,
            value ANY NOT NULL,
            CHECK ((kind = 0 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)
                OR (kind = 1 AND typeof(value) = 'real'))
        ) STRICT, WITHOUT ROWID;
        """;

    private void StopSaving(SqliteException ex)
    {
        var file = _file!;
        _file = null;
        IReadOnlyList<PreferenceEntry> kept;
        try
        {
            kept = ReadAll(file);
        }
        catch (SqliteException)
        {
            if (TryReadSnapshot(out var snapshot) is null)
            {
                kept = snapshot;
            }
            else
            {
                kept = [];
                IsReadable = IsMissing(FilePath);
            }
        }

        file.Dispose();
        _memory = Seeded(kept);
        Problem = $"Preferences file '{FilePath}' could not be written ({Describe(ex)}{DiskFullHint()})";
        Log($"{Problem}; progress is kept in memory for this run and will not be saved.");
    }

    private void Open(string? folderProblem)
    {
        var fault = ForeignHeader() ?? TryOpenFile();
        if (fault is null)
        {
            return;
        }

        IReadOnlyList<PreferenceEntry> snapshot = [];
        if (Directory.Exists(FilePath))
        {
            IsReadable = false;
            FallBack([], "it is a folder, not a file");
            return;
        }

        if (!IsBadStoreFile(fault))
        {
            if (IsMissing(FilePath))
            {
                // Nothing saved yet: an empty store is the truth, only writes are impossible.
                FallBack([], folderProblem is null ? Describe(fault) : $"{folderProblem}; {Describe(fault)}");
                return;
            }

            if (fault is SqliteException { SqliteErrorCode: 5 /* BUSY */ or 6 /* LOCKED */ })
            {
                // Reading would wait out the same lock again; what the file holds stays unknown.
                IsReadable = false;
                FallBack([], $"another program keeps it locked: {Describe(fault)}");
                return;
            }

            var readFault = TryReadSnapshot(out snapshot);
            if (readFault is null)
            {
                FallBack(snapshot, Describe(fault));
                return;
            }

            if (!IsBadStoreFile(readFault))
            {
                IsReadable = false;
                FallBack([], $"{Describe(fault)}; reading it failed too: {Describe(readFault)}");
                return;
            }

            fault = readFault;
        }

        if (_use == PreferenceFileUse.Inspect)
        {
            IsReadable = false;
            FallBack([], $"it is damaged: {Describe(fault)}");
            return;
        }

        string movedTo;
        try
        {
            movedTo = MoveAside(FilePath);
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            IsReadable = false;
            FallBack([], $"it is damaged ({Describe(fault)}) and could not be moved aside: {moveEx.Message}");
            return;
        }

        Log($"Preferences file '{FilePath}' was damaged ({Describe(fault)}); moved it to '{movedTo}' and started fresh preferences.");
        if (TryOpenFile() is { } retryFault)
        {
            FallBack([], $"a fresh file could not be made: {Describe(retryFault)}");
        }
    }

    private void FallBack(IReadOnlyList<PreferenceEntry> kept, string reason)
    {
        _memory = Seeded(kept);
        Problem = $"Preferences file '{FilePath}' cannot be used ({reason}{DiskFullHint()})";
        if (_use == PreferenceFileUse.Play)
        {
            Log($"{Problem}; progress is kept in memory for this run and will not be saved.");
        }
    }

    /// <summary>Opens the file read-write in one step; the fault, or null once the store is ready.</summary>
    private Exception? TryOpenFile()
    {
        var mode = _use == PreferenceFileUse.Play ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite;
        var connection = new SqliteConnection(ConnectionString(FilePath, mode));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            // SQLite opens a file it may not write read-only without saying so; every write would fail later.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException("the file is read-only");
            }

            // The first read of a file left with a hot journal by a killed writer rolls that journal
            // back here, because the connection may write. Another program's file is refused before
            // anything is written to it.
            var empty = ReadSchema(connection) == SchemaState.Empty;
            if (!empty || _use == PreferenceFileUse.Play)
            {
                var journal = Scalar(connection, "PRAGMA journal_mode = WAL");
                if (!string.Equals(journal as string, "wal", StringComparison.OrdinalIgnoreCase))
                {
                    throw new IOException($"the journal mode stayed '{journal}'");
                }
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            if (!EnsureSchema(connection))
            {
                // A file with no store in it yet, opened only to look: it reads as empty.
                connection.Dispose();
                _memory = new MemoryPreferenceStore();
                Problem = $"Preferences file '{FilePath}' holds no preferences yet";
                return null;
            }

            _file = new FileStatements(connection);
            return null;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            return ex;
        }
    }

    /// <summary>
    /// Checks the tables and creates them in a fresh file. Runs inside one write transaction, so a second
    /// game or command creating the store at the same moment waits and then finds the table made.
    /// False when the file has no table and this store may not create one.
    /// </summary>
    private bool EnsureSchema(SqliteConnection connection)
    {
        if (_use == PreferenceFileUse.Inspect)
        {
            return ReadSchema(connection) == SchemaState.Ours;
        }

        using var transaction = connection.BeginTransaction(deferred: false);
        if (CheckSchema(connection, transaction) == SchemaState.Empty)
        {
            Execute(connection, CreateSchemaSql, transaction);
            Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
        }

        // Always a real write, so a store that cannot save (its -wal or -shm not ours to write, a full disk)
        // says so at the start and the menu shows it at once, not at the first coin.
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
        return true;
    }

    /// <summary>Reads the whole file without writing to it, for a file the store cannot write.</summary>
    private Exception? TryReadSnapshot(out IReadOnlyList<PreferenceEntry> entries)
    {
        entries = [];
        Exception? first = null;
        // A WAL file on a read-only disk opens only as immutable when its -shm is missing. Immutable reads
        // skip the -wal and every lock, so they are tried only when no -wal holds newer writes.
        var wal = new FileInfo(FilePath + "-wal");
        string[] sources = wal.Exists && wal.Length > 0 ? [FilePath] : [FilePath, new Uri(FilePath).AbsoluteUri + "?immutable=1"];
        foreach (var source in sources)
        {
            try
            {
                using var connection = new SqliteConnection(ConnectionString(source, SqliteOpenMode.ReadOnly));
                connection.Open();
                Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
                if (ReadSchema(connection) == SchemaState.Ours)
                {
                    using var statements = new FileStatements(connection, ownsConnection: false);
                    entries = ReadAll(statements);
                }

                return null;
            }
            catch (Exception ex) when (ex is SqliteException or InvalidDataException)
            {
                if (IsBadStoreFile(ex))
                {
                    return ex;
                }

                first ??= ex;
            }
        }

        return first;
    }

    private static string MoveAside(string path)
    {
        var n = 1;
        while (File.Exists($"{path}.corrupt-{n}") || File.Exists($"{path}.corrupt-{n}-wal") || File.Exists($"{path}.corrupt-{n}-shm"))
        {
            n++;
        }

        var target = $"{path}.corrupt-{n}";
        File.Move(path, target);
        // The journal files travel along under matching names, so the moved copy still opens as it was.
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private void Log(string line)
    {
        try
        {
            // SQLite's integrity report spans lines; the log promises one line per event.
            _log?.Invoke(line.ReplaceLineEndings(" "));
        }
        catch (Exception)
        {
            // A broken log must not stop the game from starting.
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
