using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

/// <summary>
/// The preference store on disk: one SQLite file holding one row per key.
/// Every write is its own committed transaction (WAL journal, synchronous FULL), so a write that
/// has returned survives the process being killed. Keys are exact, case-sensitive texts.
/// A key holds either an int or a float: reading it with the other getter returns the default,
/// because the game never stores both kinds under one key.
/// </summary>
/// <remarks>
/// A file that cannot be opened or is not a store of ours is moved aside to
/// <c>prefs.db.corrupt-N</c> and a fresh store is started; the constructor reports that through the
/// log callback instead of throwing, because a child must never be locked out of the game by a bad file.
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
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _selectKey;
    private readonly SqliteCommand _setInt;
    private readonly SqliteParameter _setIntKey;
    private readonly SqliteParameter _setIntValue;
    private readonly SqliteCommand _setFloat;
    private readonly SqliteParameter _setFloatKey;
    private readonly SqliteParameter _setFloatValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _list;
    private bool _disposed;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it when missing. Never throws for a
    /// damaged or foreign file: that file is moved aside, one line goes to <paramref name="log"/>, and
    /// the store starts empty. When even a fresh file cannot be made, the store keeps its values in
    /// memory for this run (<see cref="IsPersistent"/> is false) and says so through the log.
    /// </summary>
    public SqlitePreferenceStore(string filePath, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        (_connection, IsPersistent) = OpenOrRecover();

        (_select, _selectKey) = Prepare("SELECT kind, value FROM prefs WHERE key = $key", SqliteType.Text);
        (_setInt, _setIntKey, _setIntValue) = PrepareUpsert(KindInt, SqliteType.Integer);
        (_setFloat, _setFloatKey, _setFloatValue) = PrepareUpsert(KindFloat, SqliteType.Real);
        (_delete, _deleteKey) = Prepare("DELETE FROM prefs WHERE key = $key", SqliteType.Text);
        _deleteAll = PrepareNoParameters("DELETE FROM prefs");
        _list = PrepareNoParameters("SELECT key, kind, value FROM prefs ORDER BY key");
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values last only until the game closes.</summary>
    public bool IsPersistent { get; }

    /// <summary>Opens <see cref="FileName"/> in <paramref name="dataFolder"/>, creating the folder.</summary>
    public static SqlitePreferenceStore Open(string dataFolder, Action<string>? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The constructor reports the unusable path and falls back to memory; no need to fail here.
            log?.Invoke($"Preferences folder '{dataFolder}' could not be created ({ex.Message}).");
        }

        return new SqlitePreferenceStore(Path.Combine(dataFolder, FileName), log);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _selectKey.Value = key;
            using var reader = _select.ExecuteReader();
            return reader.Read() && reader.GetInt64(0) == KindInt ? reader.GetInt32(1) : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _setIntKey.Value = key;
            _setIntValue.Value = value;
            _setInt.ExecuteNonQuery();
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _selectKey.Value = key;
            using var reader = _select.ExecuteReader();
            return reader.Read() && reader.GetInt64(0) == KindFloat ? (float)reader.GetDouble(1) : defaultValue;
        }
    }

    /// <summary>Stores a finite float; NaN and infinities are refused because SQLite cannot keep NaN.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Preference floats must be finite.");
        }

        lock (_gate)
        {
            ThrowIfDisposed();
            _setFloatKey.Value = key;
            _setFloatValue.Value = (double)value;
            _setFloat.ExecuteNonQuery();
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _selectKey.Value = key;
            using var reader = _select.ExecuteReader();
            return reader.Read();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
    }

    public IReadOnlyList<PreferenceEntry> List()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            var entries = new List<PreferenceEntry>();
            using var reader = _list.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                entries.Add(reader.GetInt64(1) == KindInt
                    ? new PreferenceEntry(key, PreferenceKind.Int, reader.GetInt32(2), 0f)
                    : new PreferenceEntry(key, PreferenceKind.Float, 0, (float)reader.GetDouble(2)));
            }

            return entries;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _deleteAll.ExecuteNonQuery();
        }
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
            _select.Dispose();
            _setInt.Dispose();
            _setFloat.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _list.Dispose();
            _connection.Dispose();
        }
    }

    private (SqliteConnection Connection, bool Persistent) OpenOrRecover()
    {
        try
        {
            CheckExistingFile(FilePath);
            return (OpenFile(FilePath), true);
        }
        catch (Exception ex) when (IsBadStoreFile(ex) && File.Exists(FilePath))
        {
            string movedTo;
            try
            {
                movedTo = MoveAside(FilePath);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                Log($"Preferences file '{FilePath}' is unreadable ({Describe(ex)}) and could not be moved aside ({moveEx.Message}); progress will not be saved this session.");
                return (OpenInMemory(), false);
            }

            Log($"Preferences file '{FilePath}' was unreadable ({Describe(ex)}); moved it to '{movedTo}' and started fresh preferences.");
            try
            {
                return (OpenFile(FilePath), true);
            }
            catch (Exception retryEx) when (retryEx is SqliteException or InvalidDataException)
            {
                Log($"Preferences file '{FilePath}' could not be created ({Describe(retryEx)}); progress will not be saved this session.");
                return (OpenInMemory(), false);
            }
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            Log($"Preferences file '{FilePath}' could not be opened ({Describe(ex)}); progress will not be saved this session.");
            return (OpenInMemory(), false);
        }
    }

    // Checked read-only before the real open: closing a writable connection on a damaged file lets
    // SQLite checkpoint or delete its -wal and -shm, and those must be moved aside as they were.
    private static void CheckExistingFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
        {
            return;
        }

        Span<byte> header = stackalloc byte[16];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                throw new InvalidDataException("not an SQLite file");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot be read: {ex.Message}", ex);
        }

        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        CheckSchema(connection);
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open after Dispose, and a bad file must be
        // closed before it is moved aside.
        Pooling = false,
    }.ToString();

    private static SqliteConnection OpenFile(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            if (CheckSchema(connection))
            {
                CreateSchema(connection);
            }

            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new InvalidDataException($"journal mode stayed '{mode}'");
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateSchema(connection);
        return connection;
    }

    /// <summary>Throws when the database is damaged or not ours; true when it is empty and needs the table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {check}");
        }

        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects.Add(reader.GetString(0));
            }
        }

        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), System.Globalization.CultureInfo.InvariantCulture);
        if (objects.Count == 0 && applicationId == 0)
        {
            return true;
        }

        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("not a Family Park preferences file");
        }

        if (objects.Count != 1 || objects[0] != "table prefs" || !HasExpectedColumns(connection))
        {
            throw new InvalidDataException($"unexpected tables: {string.Join(", ", objects)}");
        }

        return false;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateSchemaSql, transaction);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        var columns = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name || ' ' || type || ' ' || pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }

        return columns is ["key TEXT 1", "kind INTEGER 0", "value ANY 0"];
    }

    // Only faults of the file itself justify moving it aside; a busy or full disk is not the file's fault.
    private static bool IsBadStoreFile(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is 11 /* CORRUPT */ or 26 /* NOTADB */ or 24 /* FORMAT */ or 14 /* CANTOPEN */,
        _ => false,
    };

    private static string Describe(Exception ex) => ex.Message.TrimEnd('.');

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
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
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

    private (SqliteCommand Command, SqliteParameter Key) Prepare(string sql, SqliteType keyType)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        var key = command.Parameters.Add("$key", keyType);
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

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
