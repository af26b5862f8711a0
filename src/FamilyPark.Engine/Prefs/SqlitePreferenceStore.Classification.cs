using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

// Telling what is wrong with a file: damaged or foreign (moved aside) rather than locked, read-only,
// missing or on a full disk (left as it is).
public sealed partial class SqlitePreferenceStore
{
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
        if (check != "ok" && !OnlyHistoryDamaged(connection, transaction))
        {
            throw new InvalidDataException($"integrity check failed: {check}");
        }
    }

    /// <summary>
    /// Damage that lies wholly in the play history's tables, with the preferences intact: the file is kept, and the
    /// history finds its own tables damaged and leaves them be. Damage anywhere else still moves the file aside.
    /// </summary>
    private static bool OnlyHistoryDamaged(SqliteConnection connection, SqliteTransaction transaction)
    {
        try
        {
            var tables = new List<string>();
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name LIKE 'history%'";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    var name = reader.GetString(0);
                    if (SqlitePlayHistory.IsHistoryObject("table " + name) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                    {
                        tables.Add(name);
                    }
                }
            }

            return tables.Count > 0
                && Scalar(connection, "PRAGMA quick_check(prefs)", transaction) as string == "ok"
                && tables.Any(t => Scalar(connection, $"PRAGMA quick_check({t})", transaction) as string != "ok");
        }
        catch (SqliteException)
        {
            return false;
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

        // The play history keeps its own tables in the same file and judges them itself: a history that
        // is damaged or from a newer game must never cost the preferences beside it.
        var own = objects.Where(o => !SqlitePlayHistory.IsHistoryObject(o)).ToList();
        if (own.Count != 1 || own[0] != "table prefs" || !HasExpectedColumns(connection, transaction))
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
}
