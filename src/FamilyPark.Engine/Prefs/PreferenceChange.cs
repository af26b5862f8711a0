namespace FamilyPark.Engine.Prefs;

/// <summary>One key's part of a write of several keys at once: its new value, or its removal.</summary>
public readonly record struct PreferenceChange
{
    private PreferenceChange(string key, bool removes, PreferenceEntry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Removes = removes;
        Value = value;
    }

    public string Key { get; }

    /// <summary>True when the key is removed; <see cref="Value"/> then means nothing.</summary>
    public bool Removes { get; }

    /// <summary>The entry the key holds afterwards.</summary>
    public PreferenceEntry Value { get; }

    public static PreferenceChange SetInt(string key, int value) => new(key, false, new PreferenceEntry(key, PreferenceKind.Int, value, 0f));

    public static PreferenceChange SetFloat(string key, float value) => new(key, false, new PreferenceEntry(key, PreferenceKind.Float, 0, value));

    public static PreferenceChange Delete(string key) => new(key, true, default);

    public override string ToString() => Removes ? $"{Key} removed" : $"{Key}={Value}";

    /// <summary>Refuses a batch no store could hold, before either store touches anything.</summary>
    internal static void Check(IReadOnlyList<PreferenceChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        foreach (var change in changes)
        {
            // A default-made change has no key; nothing sensible can be written for it.
            ArgumentNullException.ThrowIfNull(change.Key, nameof(changes));
            if (!change.Removes && change.Value.Kind == PreferenceKind.Float && !float.IsFinite(change.Value.FloatValue))
            {
                throw new ArgumentException($"The float of '{change.Key}' is not finite.", nameof(changes));
            }
        }
    }
}
