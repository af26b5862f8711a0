namespace FamilyPark.Engine.Prefs;

/// <summary>
/// A preference store that lives only as long as the object: for tests and tools that must not
/// touch the player's file. Behaves like <see cref="SqlitePreferenceStore"/>, including returning
/// the default when a key is read with the getter of the other kind.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Always true: whoever chose a memory store chose to keep nothing, so nothing is lost.</summary>
    public bool IsSaving => true;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.IntValue : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new PreferenceEntry(key, PreferenceKind.Int, value, 0f);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.FloatValue : defaultValue;
    }

    /// <summary>Stores a finite float; NaN and infinities are refused, as the file store refuses them.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Preference floats must be finite.");
        }

        _entries[key] = new PreferenceEntry(key, PreferenceKind.Float, 0, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    public IReadOnlyList<PreferenceEntry> List()
    {
        var entries = _entries.Values.ToList();
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void DeleteAll() => _entries.Clear();

    public void Write(IReadOnlyList<PreferenceChange> changes)
    {
        PreferenceChange.Check(changes);
        foreach (var change in changes)
        {
            if (change.Removes)
            {
                _entries.Remove(change.Key);
            }
            else
            {
                _entries[change.Key] = change.Value;
            }
        }
    }

    /// <summary>Makes <paramref name="entries"/> the whole store, as <see cref="SqlitePreferenceStore.ReplaceAll"/> does.</summary>
    public void ReplaceAll(IReadOnlyList<PreferenceEntry> entries)
    {
        CheckReplacement(entries);
        _entries.Clear();
        foreach (var entry in entries)
        {
            _entries[entry.Key] = entry.Kind == PreferenceKind.Int ? entry with { FloatValue = 0f } : entry with { IntValue = 0 };
        }
    }

    /// <summary>Refuses a replacement no store could hold, before either store touches anything.</summary>
    internal static void CheckReplacement(IReadOnlyList<PreferenceEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            ArgumentNullException.ThrowIfNull(entry.Key, nameof(entries));
            if (!seen.Add(entry.Key))
            {
                throw new ArgumentException($"The key '{entry.Key}' appears twice.", nameof(entries));
            }

            if (entry.Kind is not (PreferenceKind.Int or PreferenceKind.Float))
            {
                throw new ArgumentException($"The kind of '{entry.Key}' is {entry.Kind}, neither an int nor a float.", nameof(entries));
            }

            if (entry.Kind == PreferenceKind.Float && !float.IsFinite(entry.FloatValue))
            {
                throw new ArgumentException($"The float of '{entry.Key}' is not finite.", nameof(entries));
            }
        }
    }
}
