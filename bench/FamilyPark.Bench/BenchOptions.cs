/*
 * Turns the bench's arguments into one immutable set of options, with defaults for whatever is not
 * given. Parse reads the arguments as pairs of flag and value, starting from the defaults and
 * swapping the record for a changed copy at each pair it accepts. One unknown flag, missing value
 * or refused value makes the whole result null, so a caller gets either complete options or none.
 */
using System.Globalization;

namespace FamilyPark.Bench;

/// <summary>The bench's command line.</summary>
internal sealed record BenchOptions
{
    public const string Usage =
        "Usage: dotnet run -c Release --project bench/FamilyPark.Bench -- [--rounds N] [--frames N] [--warmup SECONDS] [--launches N] [--game FamilyPark.dll|/usr/bin/familypark] [--scenes a,b,...] [--replay-shots FOLDER] [--render-scale 0.1..1]";

    public int Rounds { get; init; } = 5;
    public int Frames { get; init; } = 90;
    public double WarmupSeconds { get; init; } = 3;
    public int Launches { get; init; } = 5;
    /// <summary>
    /// Null runs every scene in FrameBench, while an empty list, which "--scenes ," gives, matches
    /// none.
    /// </summary>
    public IReadOnlyList<string>? Scenes { get; init; }

    /// <summary>The park's picture resolution as a share of the window's, as the adaptive resolution lowers it.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>The game launched for the first-frame figure: by default the one built beside the bench.</summary>
    public string Game { get; init; } = Path.Combine(AppContext.BaseDirectory, "FamilyPark.dll");
    public bool BareWindow { get; init; }
    public string ShotFile { get; init; } = "";

    /// <summary>A folder for each scene's frame as the window drew it and as its replay did, from the first round.</summary>
    public string? ReplayShots { get; init; }

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument fails every guard below, so "--rounds 3 --frames" ends
            // in the default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--rounds" when Int(value) is > 0 and var n:
                    o = o with { Rounds = n };
                    break;
                case "--frames" when Int(value) is > 0 and var n:
                    o = o with { Frames = n };
                    break;
                // Zero launches are accepted, but rounds and frames must be at least 1: FrameBench
                // divides by the frames and BenchTable reads the last round.
                case "--launches" when Int(value) is >= 0 and var n:
                    o = o with { Launches = n };
                    break;
                case "--warmup" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 2:
                    o = o with { WarmupSeconds = s };
                    break;
                case "--scenes" when value is { Length: > 0 }:
                    o = o with { Scenes = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
                    break;
                case "--game" when value is { Length: > 0 } && File.Exists(value):
                    o = o with { Game = Path.GetFullPath(value) };
                    break;
                // The range test also turns away NaN, which float parsing accepts.
                case "--render-scale" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is >= 0.1f and <= 1f:
                    o = o with { RenderScale = scale };
                    break;
                case "--replay-shots" when value is { Length: > 0 }:
                    o = o with { ReplayShots = Path.GetFullPath(value) };
                    // Made during parsing, so the folder exists even when a later argument turns
                    // the result into null.
                    Directory.CreateDirectory(o.ReplayShots);
                    break;
                case "--bare-window" when value is { Length: > 0 }:
                    o = o with { BareWindow = true, ShotFile = value };
                    break;
                default:
                    return null;
            }

            // Steps over the value just used; the loop's own step then reaches the next flag.
            i++;
        }

        return o;
    }

    /// <summary>
    /// Null for a missing, malformed or overflowing number; null matches neither "&gt; 0" nor
    /// "&gt;= 0", so the guard fails.
    /// </summary>
    private static int? Int(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
