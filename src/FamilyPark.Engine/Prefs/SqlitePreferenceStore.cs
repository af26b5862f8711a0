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
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the game's data folder.</summary>
    public const string FileName = "prefs.db";

    private const long KindInt = 0;
    private const long KindFloat = 1;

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
}
