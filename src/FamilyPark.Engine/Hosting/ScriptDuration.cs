using System.Globalization;

namespace FamilyPark.Engine.Hosting;

/// <summary>How long a script step lasts: real seconds (<c>2</c>, <c>2s</c>), frames (<c>30f</c>) or game seconds (<c>2g</c>).</summary>
public readonly record struct ScriptDuration(double Amount, ScriptClock Clock)
{
    /// <summary>The forms a script may write, for error messages.</summary>
    public const string Forms = "seconds (2 or 2s), frames (30f) or game seconds (2g)";

    public static bool TryParse(string text, out ScriptDuration duration)
    {
        duration = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var clock = char.ToLowerInvariant(text[^1]) switch
        {
            'f' => ScriptClock.Frames,
            'g' => ScriptClock.Game,
            _ => ScriptClock.Real,
        };
        var number = char.ToLowerInvariant(text[^1]) is 'f' or 'g' or 's' ? text[..^1] : text;
        if (clock == ScriptClock.Frames)
        {
            // A frame count is whole, and a step of no frames would still take one.
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
            {
                return false;
            }

            duration = new ScriptDuration(frames, clock);
            return true;
        }

        if (!double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            return false;
        }

        duration = new ScriptDuration(seconds, clock);
        return true;
    }

    public override string ToString() => Clock switch
    {
        ScriptClock.Frames => $"{Amount:0} frames",
        ScriptClock.Game => $"{Amount:0.##} game s",
        _ => $"{Amount:0.##} s",
    };
}
