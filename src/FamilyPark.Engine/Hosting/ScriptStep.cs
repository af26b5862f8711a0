using System.Globalization;
using FamilyPark.Engine.Input;

namespace FamilyPark.Engine.Hosting;

/// <summary>
/// One step of a window script, as written in a script file: <c>wait 1.5</c>, <c>frames 30</c>,
/// <c>click PlayButton</c>, <c>key Escape</c>, <c>hold Right 2</c>, <c>down Up</c>, <c>up Up</c>, <c>until MainMenuPanel 10</c>,
/// <c>skip 50</c>, <c>screenshot shots/menu.png</c> or <c>quit</c>. Blank lines and lines starting with <c>#</c> are skipped.
/// </summary>
public sealed record ScriptStep
{
    /// <summary>A skip plays at most an hour of game time: more is a typo, and would freeze the window.</summary>
    public const double MaxSkipSeconds = 3600;

    public ScriptStep(ScriptStepKind kind, string argument = "")
    {
        ArgumentNullException.ThrowIfNull(argument);
        argument = argument.Trim();
        Kind = kind;
        Argument = argument;
        switch (kind)
        {
            case ScriptStepKind.Wait or ScriptStepKind.Skip:
                if (!double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0 || (kind == ScriptStepKind.Skip && seconds > MaxSkipSeconds))
                {
                    var word = kind == ScriptStepKind.Skip ? $"skip needs a number of seconds from 0 to {MaxSkipSeconds}" : "wait needs a number of seconds, 0 or more";
                    throw new ArgumentException($"{word}, not '{argument}'", nameof(argument));
                }

                Seconds = seconds;
                break;
            case ScriptStepKind.Frames:
                if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    throw new ArgumentException($"frames needs a whole number of frames, 1 or more, not '{argument}'", nameof(argument));
                }

                Frames = frames;
                break;
            case ScriptStepKind.Key or ScriptStepKind.Down or ScriptStepKind.Up:
                Key = ParseKey(argument);
                break;
            case ScriptStepKind.Hold:
                (var keyName, Seconds) = NameAndSeconds(argument, "hold needs a key and a number of seconds, as in 'hold Right 2'");
                Key = ParseKey(keyName);
                Name = keyName;
                break;
            case ScriptStepKind.Until:
                (Name, Seconds) = NameAndSeconds(argument, "until needs an object name and at most how many seconds, as in 'until MainMenuPanel 10'");
                break;
            case ScriptStepKind.Click when argument.Length == 0:
                throw new ArgumentException("click needs the name of a widget", nameof(argument));
            case ScriptStepKind.Click:
                Name = argument;
                break;
            case ScriptStepKind.Screenshot when argument.Length == 0:
                throw new ArgumentException("screenshot needs a file name", nameof(argument));
            case ScriptStepKind.Quit when argument.Length != 0:
                throw new ArgumentException($"quit takes nothing after it, not '{argument}'", nameof(argument));
            case ScriptStepKind.Screenshot or ScriptStepKind.Quit:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a script step");
        }
    }

    public ScriptStepKind Kind { get; }

    /// <summary>The text after the step's word: seconds, frames, widget name, key name, name and seconds, or file.</summary>
    public string Argument { get; }

    /// <summary>For <see cref="ScriptStepKind.Wait"/>, <see cref="ScriptStepKind.Hold"/> and <see cref="ScriptStepKind.Until"/>: real seconds; for <see cref="ScriptStepKind.Skip"/> game seconds.</summary>
    public double Seconds { get; }

    /// <summary>For <see cref="ScriptStepKind.Frames"/>: how many frames.</summary>
    public int Frames { get; }

    /// <summary>For <see cref="ScriptStepKind.Key"/>, <see cref="ScriptStepKind.Hold"/>, <see cref="ScriptStepKind.Down"/> and <see cref="ScriptStepKind.Up"/>: the key.</summary>
    public Key Key { get; }

    /// <summary>For <see cref="ScriptStepKind.Click"/> and <see cref="ScriptStepKind.Until"/>: the object's name (the key's for a hold).</summary>
    public string Name { get; } = "";

    /// <summary>The script line it came from (1 is the first), 0 for a step made in code.</summary>
    public int LineNumber { get; init; }

    public override string ToString() => Argument.Length == 0
        ? Kind.ToString().ToLowerInvariant()
        : $"{Kind.ToString().ToLowerInvariant()} {Argument}";

    /// <summary>Reads a script; a line it cannot read fails with its line number.</summary>
    /// <exception cref="FormatException">A line names no step or gives a step a wrong argument.</exception>
    public static IReadOnlyList<ScriptStep> Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<ScriptStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = (raw ?? "").Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var split = line.IndexOfAny([' ', '\t']);
            var word = split < 0 ? line : line[..split];
            var argument = split < 0 ? "" : line[(split + 1)..].Trim();
            ScriptStepKind kind;
            switch (word.ToLowerInvariant())
            {
                case "wait":
                    kind = ScriptStepKind.Wait;
                    break;
                case "frames":
                    kind = ScriptStepKind.Frames;
                    break;
                case "hold":
                    kind = ScriptStepKind.Hold;
                    break;
                case "down":
                    kind = ScriptStepKind.Down;
                    break;
                case "up":
                    kind = ScriptStepKind.Up;
                    break;
                case "until":
                    kind = ScriptStepKind.Until;
                    break;
                case "click":
                    kind = ScriptStepKind.Click;
                    break;
                case "key":
                    kind = ScriptStepKind.Key;
                    break;
                case "skip":
                    kind = ScriptStepKind.Skip;
                    break;
                case "screenshot":
                    kind = ScriptStepKind.Screenshot;
                    break;
                case "quit":
                    kind = ScriptStepKind.Quit;
                    break;
                default:
                    throw new FormatException($"Line {number}: '{word}' is not a step (wait, frames, click, key, hold, down, up, until, skip, screenshot or quit)");
            }

            try
            {
                steps.Add(new ScriptStep(kind, argument) { LineNumber = number });
            }
            catch (ArgumentException e)
            {
                throw new FormatException($"Line {number}: {StripParameter(e)}", e);
            }
        }

        return steps;
    }

    /// <summary>"NAME S": the name may hold spaces, the seconds are the last word.</summary>
    private static (string Name, double Seconds) NameAndSeconds(string argument, string usage)
    {
        var split = argument.LastIndexOfAny([' ', '\t']);
        if (split < 0)
        {
            throw new ArgumentException($"{usage}, not '{argument}'", nameof(argument));
        }

        var name = argument[..split].Trim();
        if (name.Length == 0
            || !double.TryParse(argument[(split + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentException($"{usage}, not '{argument}'", nameof(argument));
        }

        return (name, seconds);
    }

    private static Key ParseKey(string name)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // Only names count: a number would otherwise slip through as a key code.
            if (key != Key.None && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }

        var known = string.Join(", ", Enum.GetValues<Key>().Where(k => k != Key.None));
        throw new ArgumentException($"key needs one of {known}, not '{name}'", nameof(name));
    }

    private static string StripParameter(ArgumentException e) =>
        e.ParamName is { } p && e.Message.EndsWith($" (Parameter '{p}')", StringComparison.Ordinal)
            ? e.Message[..^$" (Parameter '{p}')".Length]
            : e.Message;
}
