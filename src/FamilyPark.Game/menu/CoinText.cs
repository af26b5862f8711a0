using System.Globalization;

namespace FamilyPark.Game.Menu;

/// <summary>
/// How a coin balance is written on the menu's coin pill: in full up to 99,999, above that shortened to at
/// most three figures and a letter (123K, 2.1M, 2.1B), so any balance fits the pill.
/// </summary>
public static class CoinText
{
    /// <summary>The largest balance (either side of zero) still written in full.</summary>
    public const int InFullUpTo = 99_999;

    private static readonly (long Unit, string Letter)[] Units = [(1_000_000_000, "B"), (1_000_000, "M"), (1_000, "K")];

    public static string Format(int coins)
    {
        long size = Math.Abs((long)coins);
        if (size <= InFullUpTo)
        {
            return coins.ToString(CultureInfo.InvariantCulture);
        }

        var sign = coins < 0 ? "-" : "";
        var (unit, letter) = Array.Find(Units, u => size >= u.Unit);
        var whole = size / unit;
        // Cut, never rounded up: 999,999 is "999K", not a "1000K" that would not fit.
        var tenths = whole < 10 ? size % unit * 10 / unit : 0;
        var fraction = tenths > 0 ? "." + tenths.ToString(CultureInfo.InvariantCulture) : "";
        return sign + whole.ToString(CultureInfo.InvariantCulture) + fraction + letter;
    }
}
