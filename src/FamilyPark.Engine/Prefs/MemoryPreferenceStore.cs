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
}
