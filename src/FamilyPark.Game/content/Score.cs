namespace FamilyPark.Game.Content;

/// <summary>Reads tunes written as "E5:1 G5:0.5 R:1" (note with octave, or R for a rest, then length in beats).</summary>
internal static class Score
{
    public readonly record struct Step(double Beat, double Beats, int Midi);

    /// <summary>The notes in order with the beat each starts on; rests are left out.</summary>
    public static List<Step> Parse(string line)
    {
        var steps = new List<Step>();
        var beat = 0.0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var name = token[..colon];
            var beats = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "R")
            {
                steps.Add(new Step(beat, beats, Midi(name)));
            }

            beat += beats;
        }

        return steps;
    }

    /// <summary>Total length of a line in beats, rests included.</summary>
    public static double Beats(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(t => double.Parse(t[(t.IndexOf(':', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"C4" is middle C (60); sharps with '#', flats with 'b'.</summary>
    public static int Midi(string name)
    {
        var semitone = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.Length > 0 && rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>The three notes of a chord named like "C", "Am" or "Bb", from the given octave up.</summary>
    public static int[] Triad(string chord, int octave)
    {
        var minor = chord.EndsWith('m');
        var root = Midi((minor ? chord[..^1] : chord) + octave.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return [root, root + (minor ? 3 : 4), root + 7];
    }
}
