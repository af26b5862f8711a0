/*
 * Pairs a key with a tagged value, where Kind tells which number field counts.
 */
namespace FamilyPark.Engine.Prefs;

public enum PreferenceKind
{
    Int,
    Float,
}

/// <summary>One stored key with its typed value.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int IntValue, float FloatValue)
{
    /// <summary>
    /// The float 1 prints as "1", just like the int.
    /// </summary>
    public override string ToString() => Kind == PreferenceKind.Int
        ? IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
