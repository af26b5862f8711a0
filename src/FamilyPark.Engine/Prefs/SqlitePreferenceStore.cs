using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

/// <summary>
/// The preference store on disk: one SQLite file holding one row per key.
/// Every write is its own committed transaction (WAL journal, synchronous FULL), so a write that
/// has returned survives the process being killed; <see cref="Write"/> puts several keys in one.
/// Keys are exact, case-sensitive texts.
/// A key holds either an int or a float: reading it with the other getter returns the default,
/// because the game never stores both kinds under one key.
/// </summary>
/// <remarks>
/// Only a file SQLite itself calls damaged (or a database that is not ours) is moved aside to
/// <c>prefs.db.corrupt-N</c>. A file that is merely locked, unreadable, read-only or on a full disk is
/// left exactly as it is: the store then reads what it can into memory, keeps this run's changes
/// there, reports <see cref="IsSaving"/> false and says why through the log, once. The constructor
/// never throws for the file, because a child must never be locked out of the game by it.
/// Calls are serialised on one connection, so a call from another thread cannot corrupt it.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the game's data folder.</summary>
    public const string FileName = "prefs.db";

    // Marks the file as ours, so another program's SQLite file is never mistaken for a store.
    private const int ApplicationId = 0x46507266;
    private const int SchemaVersion = 1;
    private const long KindInt = 0;
    private const long KindFloat = 1;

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

    private readonly Lock _gate = new();
    private readonly Action<string>? _log;
    private readonly PreferenceFileUse _use;
    private FileStatements? _file;
    private MemoryPreferenceStore? _memory;
    private bool _disposed;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>. Never throws for the file: a damaged or foreign
    /// file is moved aside (when <paramref name="use"/> allows it) with one line to <paramref name="log"/>;
    /// any other fault keeps the values in memory for this run, with one line saying why.
    /// </summary>
    public SqlitePreferenceStore(string filePath, Action<string>? log = null, PreferenceFileUse use = PreferenceFileUse.Play)
        : this(filePath, log, use, folderProblem: null)
    {
    }

    private SqlitePreferenceStore(string filePath, Action<string>? log, PreferenceFileUse use, string? folderProblem)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _use = use;
        Open(folderProblem);
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    public bool IsSaving
    {
        get
        {
            lock (_gate)
            {
                return _memory is null;
            }
        }
    }

    /// <summary>
    /// False when the file holds progress that could not be read (it is locked, unreadable or damaged
    /// and left in place): the values seen now are not what was saved. A missing file reads as empty.
    /// </summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Why the store is not saving, in one line; null while it saves.</summary>
    public string? Problem { get; private set; }

    /// <summary>Opens <see cref="FileName"/> in <paramref name="dataFolder"/>, creating the folder.</summary>
    public static SqlitePreferenceStore Open(string dataFolder, Action<string>? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        string? folderProblem = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The store reports it with the rest of its reason and runs in memory.
            folderProblem = $"its folder could not be created: {ex.Message}";
        }

        return new SqlitePreferenceStore(Path.Combine(dataFolder, FileName), log, PreferenceFileUse.Play, folderProblem);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Use(
            file =>
            {
                file.SelectKey.Value = key;
                using var reader = file.Select.ExecuteReader();
                return reader.Read() && reader.GetInt64(0) == KindInt ? reader.GetInt32(1) : defaultValue;
            },
            memory => memory.GetInt(key, defaultValue));
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Use(
            file =>
            {
                file.SetIntKey.Value = key;
                file.SetIntValue.Value = value;
                return file.SetInt.ExecuteNonQuery();
            },
            memory =>
            {
                memory.SetInt(key, value);
                return 0;
            });
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Use(
            file =>
            {
                file.SelectKey.Value = key;
                using var reader = file.Select.ExecuteReader();
                return reader.Read() && reader.GetInt64(0) == KindFloat ? (float)reader.GetDouble(1) : defaultValue;
            },
            memory => memory.GetFloat(key, defaultValue));
    }

    /// <summary>Stores a finite float; NaN and infinities are refused because SQLite cannot keep NaN.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Preference floats must be finite.");
        }

        Use(
            file =>
            {
                file.SetFloatKey.Value = key;
                file.SetFloatValue.Value = (double)value;
                return file.SetFloat.ExecuteNonQuery();
            },
            memory =>
            {
                memory.SetFloat(key, value);
                return 0;
            });
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Use(
            file =>
            {
                file.SelectKey.Value = key;
                using var reader = file.Select.ExecuteReader();
                return reader.Read();
            },
            memory => memory.HasKey(key));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Use(
            file =>
            {
                file.DeleteKey.Value = key;
                return file.Delete.ExecuteNonQuery();
            },
            memory =>
            {
                memory.DeleteKey(key);
                return 0;
            });
    }

    public IReadOnlyList<PreferenceEntry> List() => Use(ReadAll, memory => memory.List());

    public void DeleteAll() =>
        Use(
            file => file.DeleteAll.ExecuteNonQuery(),
            memory =>
            {
                memory.DeleteAll();
                return 0;
            });

    /// <summary>
    /// Makes <paramref name="entries"/> the whole store in one transaction: every other key is removed.
    /// Either all of it reaches the file or none of it does; when the write fails the file keeps what it
    /// held, the store goes on in memory with the new entries and <see cref="IsSaving"/> turns false.
    /// </summary>
    /// <exception cref="ArgumentException">A key appears twice, or a float is not finite; nothing is written.</exception>
    public void ReplaceAll(IReadOnlyList<PreferenceEntry> entries)
    {
        MemoryPreferenceStore.CheckReplacement(entries);
        Use(
            file =>
            {
                file.Apply(clearFirst: true, [.. entries.Select(e => e.Kind == PreferenceKind.Int ? PreferenceChange.SetInt(e.Key, e.IntValue) : PreferenceChange.SetFloat(e.Key, e.FloatValue))]);
                return 0;
            },
            memory =>
            {
                memory.ReplaceAll(entries);
                return 0;
            });
    }

    /// <summary>
    /// Applies the changes in order in one transaction, committed before it returns. When the write fails the
    /// file keeps what it held before the call, the store goes on in memory with all of the changes made and
    /// <see cref="IsSaving"/> turns false, as after any failed write.
    /// </summary>
    public void Write(IReadOnlyList<PreferenceChange> changes)
    {
        PreferenceChange.Check(changes);
        if (changes.Count == 0)
        {
            return;
        }

        Use(
            file =>
            {
                file.Apply(clearFirst: false, changes);
                return 0;
            },
            memory =>
            {
                memory.Write(changes);
                return 0;
            });
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    // Runs a call on the file while it works; the first failure moves the store to memory for good, so the
    // game goes on with what it had and this run's changes, and the player is told progress is not saved.
    private T Use<T>(Func<FileStatements, T> onFile, Func<MemoryPreferenceStore, T> inMemory)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_file is { } file)
            {
                try
                {
                    return onFile(file);
                }
                catch (SqliteException ex)
                {
                    StopSaving(ex);
                }
            }

            return inMemory(_memory!);
        }
    }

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

    /// <summary>
    /// A file that does not even start like an SQLite database is refused from its first bytes: opening it
    /// read-write would let SQLite delete the -wal and -shm beside it, and those go along when it is moved.
    /// Not checked while a rollback journal is there, since SQLite rebuilds the file from it.
    /// </summary>
    private InvalidDataException? ForeignHeader()
    {
        Span<byte> header = stackalloc byte[16];
        try
        {
            if (File.Exists(FilePath + "-journal") || !File.Exists(FilePath))
            {
                return null;
            }

            using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            // This read takes none of SQLite's locks, so it may catch another game creating the file, half
            // written: a byte still zero proves nothing. Only a byte that no SQLite file has there does.
            var magic = "SQLite format 3\0"u8;
            for (var i = 0; i < read; i++)
            {
                if (header[i] != 0 && header[i] != magic[i])
                {
                    return new InvalidDataException("not an SQLite file");
                }
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the real open says what is wrong.
            return null;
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

    private static IReadOnlyList<PreferenceEntry> ReadAll(FileStatements file)
    {
        var entries = new List<PreferenceEntry>();
        using var reader = file.List.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            entries.Add(reader.GetInt64(1) == KindInt
                ? new PreferenceEntry(key, PreferenceKind.Int, reader.GetInt32(2), 0f)
                : new PreferenceEntry(key, PreferenceKind.Float, 0, (float)reader.GetDouble(2)));
        }

        return entries;
    }

    private static MemoryPreferenceStore Seeded(IReadOnlyList<PreferenceEntry> entries)
    {
        var memory = new MemoryPreferenceStore();
        foreach (var entry in entries)
        {
            if (entry.Kind == PreferenceKind.Int)
            {
                memory.SetInt(entry.Key, entry.IntValue);
            }
            else
            {
                memory.SetFloat(entry.Key, entry.FloatValue);
            }
        }

        return memory;
    }

    // SQLite reports a full disk as a plain I/O error when it cannot even make its -shm file.
    private string DiskFullHint()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            return folder is not null && Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace == 0 ? "; the disk is full" : string.Empty;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return string.Empty;
        }
    }

    private static bool IsMissing(string path)
    {
        try
        {
            File.GetAttributes(path);
            return false;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Cannot even look: something may be there, so it is not treated as empty.
            return false;
        }
    }

    private static string ConnectionString(string source, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open after Dispose, and a bad file must be
        // closed before it is moved aside.
        Pooling = false,
        DefaultTimeout = BusyTimeoutMilliseconds / 1000,
    }.ToString();

    /// <summary>
    /// Checks the file and its tables in one read transaction: read as separate statements, another game
    /// creating the store in between would make a half-seen store look foreign.
    /// </summary>
    private static SchemaState ReadSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: true);
        CheckIntegrity(connection, transaction);
        var state = CheckSchema(connection, transaction);
        transaction.Commit();
        return state;
    }

    private static void CheckIntegrity(SqliteConnection connection, SqliteTransaction transaction)
    {
        var check = Scalar(connection, "PRAGMA quick_check", transaction) as string;
        if (check != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {check}");
        }
    }

    private enum SchemaState
    {
        Empty,
        Ours,
    }

    /// <summary>Throws when the database is not a store of ours.</summary>
    private static SchemaState CheckSchema(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects.Add(reader.GetString(0));
            }
        }

        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id", transaction), System.Globalization.CultureInfo.InvariantCulture);
        if (objects.Count == 0 && applicationId == 0)
        {
            return SchemaState.Empty;
        }

        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("not a Family Park preferences file");
        }

        if (objects.Count != 1 || objects[0] != "table prefs" || !HasExpectedColumns(connection, transaction))
        {
            throw new InvalidDataException($"unexpected tables: {string.Join(", ", objects)}");
        }

        return SchemaState.Ours;
    }

    private static bool HasExpectedColumns(SqliteConnection connection, SqliteTransaction? transaction)
    {
        var columns = new List<string>();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT name || ' ' || type || ' ' || pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }

        return columns is ["key TEXT 1", "kind INTEGER 0", "value ANY 0"];
    }

    // Only a fault of the file's contents justifies moving it aside. A locked, unreadable or read-only
    // file, or a full disk, is not the file's fault: moving it would throw away intact progress.
    private static bool IsBadStoreFile(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is 11 /* CORRUPT */ or 26 /* NOTADB */,
        _ => false,
    };

    private static string Describe(Exception ex) => ex.Message.ReplaceLineEndings(" ").TrimEnd('.');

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

    /// <summary>The open file with its prepared statements, dropped as one when the file stops working.</summary>
    private sealed class FileStatements : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly bool _ownsConnection;

        public FileStatements(SqliteConnection connection, bool ownsConnection = true)
        {
            _connection = connection;
            _ownsConnection = ownsConnection;
            (Select, SelectKey) = Prepare("SELECT kind, value FROM prefs WHERE key = $key");
            (SetInt, SetIntKey, SetIntValue) = PrepareUpsert(KindInt, SqliteType.Integer);
            (SetFloat, SetFloatKey, SetFloatValue) = PrepareUpsert(KindFloat, SqliteType.Real);
            (Delete, DeleteKey) = Prepare("DELETE FROM prefs WHERE key = $key");
            DeleteAll = PrepareNoParameters("DELETE FROM prefs");
            List = PrepareNoParameters("SELECT key, kind, value FROM prefs ORDER BY key");
        }

        public SqliteCommand Select { get; }
        public SqliteParameter SelectKey { get; }
        public SqliteCommand SetInt { get; }
        public SqliteParameter SetIntKey { get; }
        public SqliteParameter SetIntValue { get; }
        public SqliteCommand SetFloat { get; }
        public SqliteParameter SetFloatKey { get; }
        public SqliteParameter SetFloatValue { get; }
        public SqliteCommand Delete { get; }
        public SqliteParameter DeleteKey { get; }
        public SqliteCommand DeleteAll { get; }
        public SqliteCommand List { get; }

        /// <summary>The changes in one transaction, after removing every key first when asked: all of it or none.</summary>
        public void Apply(bool clearFirst, IReadOnlyList<PreferenceChange> changes)
        {
            // Taken for writing at once, so a game saving at the same moment waits rather than interleaving.
            using var transaction = _connection.BeginTransaction(deferred: false);
            SqliteCommand[] used = [DeleteAll, SetInt, SetFloat, Delete];
            foreach (var command in used)
            {
                command.Transaction = transaction;
            }

            try
            {
                if (clearFirst)
                {
                    DeleteAll.ExecuteNonQuery();
                }

                foreach (var change in changes)
                {
                    if (change.Removes)
                    {
                        DeleteKey.Value = change.Key;
                        Delete.ExecuteNonQuery();
                    }
                    else if (change.Value.Kind == PreferenceKind.Int)
                    {
                        SetIntKey.Value = change.Key;
                        SetIntValue.Value = change.Value.IntValue;
                        SetInt.ExecuteNonQuery();
                    }
                    else
                    {
                        SetFloatKey.Value = change.Key;
                        SetFloatValue.Value = (double)change.Value.FloatValue;
                        SetFloat.ExecuteNonQuery();
                    }
                }

                transaction.Commit();
            }
            finally
            {
                // Disposing an uncommitted transaction rolls it back before the store reads the file again.
                foreach (var command in used)
                {
                    command.Transaction = null;
                }
            }
        }

        public void Dispose()
        {
            Select.Dispose();
            SetInt.Dispose();
            SetFloat.Dispose();
            Delete.Dispose();
            DeleteAll.Dispose();
            List.Dispose();
            if (_ownsConnection)
            {
                _connection.Dispose();
            }
        }

        private (SqliteCommand Command, SqliteParameter Key) Prepare(string sql)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            var key = command.Parameters.Add("$key", SqliteType.Text);
            key.Value = string.Empty;
            command.Prepare();
            return (command, key);
        }

        private (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) PrepareUpsert(long kind, SqliteType valueType)
        {
            var command = _connection.CreateCommand();
            command.CommandText = $"INSERT INTO prefs (key, kind, value) VALUES ($key, {kind}, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            key.Value = string.Empty;
            var value = command.Parameters.Add("$value", valueType);
            value.Value = 0;
            command.Prepare();
            return (command, key, value);
        }

        private SqliteCommand PrepareNoParameters(string sql)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.Prepare();
            return command;
        }
    }
}
