using System.Globalization;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Shell;

namespace FamilyPark.Prefs;

/// <summary>
/// One key the game reads, with the kind of value it reads from it. An indexed key is a prefix followed
/// by an index in plain decimal ("UnlockedBoyItems12"); a float key also names the range its reader expects.
/// </summary>
public sealed record GameKey(string Name, PreferenceKind Kind, bool Indexed = false, float Min = float.MinValue, float Max = float.MaxValue)
{
    /// <summary>Every key of the game. A key added to the game's key list belongs here too.</summary>
    public static IReadOnlyList<GameKey> All { get; } =
    [
        Int(PrefKeys.SelectedMode),
        Int(PrefKeys.SelectedLevel),
        Int(PrefKeys.SelectedHouseLevel),
        Int(PrefKeys.TotalLevelsUnlocked),
        Int(PrefKeys.TotalHouseLevelsUnlocked),
        Int(PrefKeys.SelectedLearningMode),
        Int(PrefKeys.ShowLearningMode),
        Int(PrefKeys.ComingFromGP),
        Int(PrefKeys.TotalCoinsEarned),
        Int(PrefKeys.FirstTimeComing_1),
        new(PrefKeys.Vol, PreferenceKind.Float, Min: 0f, Max: 1f),
        new(PrefKeys.SFXVol, PreferenceKind.Float, Min: 0f, Max: 1f),
        new(PrefKeys.UnlockedBoyItems, PreferenceKind.Int, Indexed: true),
        new(PrefKeys.UnlockedMotherItems, PreferenceKind.Int, Indexed: true),
        Int(PrefKeys.BoyOutfit01),
        Int(PrefKeys.BoyOutfit02),
        Int(PrefKeys.BoyHairWorn),
        Int(PrefKeys.BoyEyesWorn),
        Int(PrefKeys.BoyOutfit01Worn),
        Int(PrefKeys.BoyOutfit02Worn),
        Int(PrefKeys.MotherHairWorn),
        Int(PrefKeys.MotherEyesWorn),
        Int(PrefKeys.MotherDressWorn),
        Int(PrefKeys.MathRightAnswers),
        Int(PrefKeys.ShapeRightAnswers),
        Int(PrefKeys.ColorRightAnswers),
        Int(PrefKeys.AnimalRightAnswers),
        Int(PrefKeys.RateUs),
        Int(PrefKeys.PrivacyPolicy),
        Int(PrefKeys.Banner),
        Int(PrefKeys.AmazonAds),
        Int(PrefKeys.Score),
        Int(PrefKeys.GotOriginals),
        Int(PrefKeys.OriginalResolutionWidth),
        Int(PrefKeys.OriginalResolutionHeight),
        Int(PrefKeys.ScreenResolutionWidth),
        Int(PrefKeys.ScreenResolutionHeight),
        Int(PrefKeys.ScreenResolutionCounter),
    ];

    /// <summary>How the key is written in messages: an indexed key shows where its index goes.</summary>
    public string Pattern => Indexed ? Name + "<N>" : Name;

    /// <summary>The game's key that <paramref name="key"/> is, or null when the game never reads it.</summary>
    public static GameKey? Find(string key) => All.FirstOrDefault(k => k.Matches(key));

    /// <summary>Up to three game keys that look like <paramref name="key"/>, closest first, for a typo.</summary>
    public static IReadOnlyList<string> CloseTo(string key)
    {
        var allowed = Math.Max(2, key.Length / 4);
        return [.. All
            .Select(k => (Text: k.Suggestion(key), Distance: Distance(k.Suggestion(key), key)))
            .Where(c => c.Distance <= allowed)
            .OrderBy(c => c.Distance)
            .ThenBy(c => c.Text, StringComparer.Ordinal)
            .Select(c => c.Text)
            .Take(3)];
    }

    private static GameKey Int(string name) => new(name, PreferenceKind.Int);

    private bool Matches(string key)
    {
        if (!Indexed)
        {
            return key == Name;
        }

        // Plain decimal, no sign and no leading zero: the game writes "UnlockedBoyItems7", never "...07".
        var index = key.AsSpan(Math.Min(Name.Length, key.Length));
        return key.StartsWith(Name, StringComparison.Ordinal)
            && index.Length > 0
            && !index.ContainsAnyExceptInRange('0', '9')
            && (index.Length == 1 || index[0] != '0')
            && int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    // For an indexed key the typed index is kept, so "UnlockedBoyItem5" suggests "UnlockedBoyItems5".
    private string Suggestion(string typed)
    {
        if (!Indexed)
        {
            return Name;
        }

        var digits = typed.AsSpan(typed.AsSpan().TrimEnd("0123456789").Length);
        var index = digits.TrimStart('0');
        return digits.IsEmpty ? Pattern : Name + (index.IsEmpty ? "0" : index.ToString());
    }

    // Edit distance, ignoring case: "vol" is as close to "Vol" as a key can be.
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var same = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]);
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (same ? 0 : 1));
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
