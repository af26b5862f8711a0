using FamilyPark.Game.Foundation;

namespace FamilyPark.Prefs;

/// <summary>The game's keys as the <c>prefs</c> command looks them up, with the close ones for a typo.</summary>
public static class GameKey
{
    /// <summary>The game's key that <paramref name="key"/> is, or null when the game never reads it.</summary>
    public static KnownPrefKey? Find(string key) => KnownPrefKey.Find(key);

    /// <summary>Up to three game keys that look like <paramref name="key"/>, closest first, for a typo.</summary>
    public static IReadOnlyList<string> CloseTo(string key)
    {
        var allowed = Math.Max(2, key.Length / 4);
        return [.. KnownPrefKey.All
            .Select(k => Suggestion(k, key))
            .Select(text => (Text: text, Distance: Distance(text, key)))
            .Where(c => c.Distance <= allowed)
            .OrderBy(c => c.Distance)
            .ThenBy(c => c.Text, StringComparer.Ordinal)
            .Select(c => c.Text)
            .Take(3)];
    }

    // For an indexed key the typed index is kept, so "UnlockedBoyItem5" suggests "UnlockedBoyItems5"; an
    // index past the last item suggests the pattern.
    private static string Suggestion(KnownPrefKey k, string typed)
    {
        if (!k.Indexed)
        {
            return k.Name;
        }

        var digits = typed.AsSpan(typed.AsSpan().TrimEnd("0123456789").Length);
        var index = digits.TrimStart('0');
        var candidate = k.Name + (index.IsEmpty ? "0" : index.ToString());
        return digits.IsEmpty || KnownPrefKey.Find(candidate) != k ? k.Pattern : candidate;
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
