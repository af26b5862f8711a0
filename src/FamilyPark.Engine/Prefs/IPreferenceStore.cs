namespace FamilyPark.Engine.Prefs;

/// <summary>
/// The persistent map from text keys to 32-bit integers and floats that all progress lives in.
/// Every write is durable before it returns, unless <see cref="IsSaving"/> is false.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>
    /// True while writes reach lasting storage. False once the store could not be opened or a write
    /// failed: values are then kept for this run only, and the game tells the player so.
    /// </summary>
    bool IsSaving { get; }

    /// <summary>The int stored under <paramref name="key"/>; the default when the key is missing or holds a float.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int, replacing whatever the key held (of either kind).</summary>
    void SetInt(string key, int value);

    /// <summary>The float stored under <paramref name="key"/>; the default when the key is missing or holds an int.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a finite float, replacing whatever the key held (of either kind).</summary>
    void SetFloat(string key, float value);

    /// <summary>True when the key holds a value of either kind. Keys are exact, case-sensitive texts.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; a missing key is left as it is.</summary>
    void DeleteKey(string key);

    /// <summary>Every stored entry, ordered by key.</summary>
    IReadOnlyList<PreferenceEntry> List();

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Applies the changes in order as one write: when it returns all of them are durable, or, when the
    /// store cannot save (<see cref="IsSaving"/> false afterwards), all of them are kept for this run only.
    /// Never some of them: a kill or a failing disk leaves either every change or none on the disk.
    /// </summary>
    /// <exception cref="ArgumentException">A change holds a float that is not finite; nothing is written.</exception>
    void Write(IReadOnlyList<PreferenceChange> changes);
}
