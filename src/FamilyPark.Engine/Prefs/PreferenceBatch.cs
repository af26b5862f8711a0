namespace FamilyPark.Engine.Prefs;

/// <summary>
/// Writes held back on their way to a store, to reach it as one <see cref="IPreferenceStore.Write"/>: reads
/// see them at once, the store only at <see cref="Commit"/>. Several changes to one key keep the last.
/// </summary>
public sealed class PreferenceBatch(IPreferenceStore store) : IPreferenceStore
{
    private readonly OrderedDictionary<string, PreferenceChange> _held = new(StringComparer.Ordinal);

    public bool IsSaving => store.IsSaving;

    /// <summary>What <see cref="Commit"/> would write, one change a key, in the order the keys were first written.</summary>
    public IReadOnlyList<PreferenceChange> Changes => [.. _held.Values];

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_held.TryGetValue(key, out var change))
        {
            return store.GetInt(key, defaultValue);
        }

        return !change.Removes && change.Value.Kind == PreferenceKind.Int ? change.Value.IntValue : defaultValue;
    }

    public void SetInt(string key, int value) => Hold(PreferenceChange.SetInt(key, value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_held.TryGetValue(key, out var change))
        {
            return store.GetFloat(key, defaultValue);
        }

        return !change.Removes && change.Value.Kind == PreferenceKind.Float ? change.Value.FloatValue : defaultValue;
    }

    /// <summary>Holds a finite float; NaN and infinities are refused at once, as every store refuses them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Preference floats must be finite.");
        }

        Hold(PreferenceChange.SetFloat(key, value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _held.TryGetValue(key, out var change) ? !change.Removes : store.HasKey(key);
    }

    public void DeleteKey(string key) => Hold(PreferenceChange.Delete(key));

    public IReadOnlyList<PreferenceEntry> List()
    {
        var entries = store.List().Where(e => !_held.ContainsKey(e.Key)).ToList();
        entries.AddRange(_held.Values.Where(c => !c.Removes).Select(c => c.Value));
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void DeleteAll()
    {
        foreach (var entry in List())
        {
            Hold(PreferenceChange.Delete(entry.Key));
        }
    }

    public void Write(IReadOnlyList<PreferenceChange> changes)
    {
        PreferenceChange.Check(changes);
        foreach (var change in changes)
        {
            Hold(change);
        }
    }

    /// <summary>Sends everything held to the store in one write, and starts empty again.</summary>
    public void Commit()
    {
        if (_held.Count == 0)
        {
            return;
        }

        var changes = Changes;
        _held.Clear();
        store.Write(changes);
    }

    private void Hold(PreferenceChange change) => _held[change.Key] = change;
}
