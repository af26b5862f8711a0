using System.Globalization;
using FamilyPark.Engine.Input;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// One step of a window script, as written in a script file: <c>wait 1.5</c>, <c>click PlayButton</c>,
/// <c>key Escape</c>, <c>screenshot shots/menu.png</c> or <c>quit</c>. Blank lines and lines starting with
/// <c>#</c> are skipped.
/// </summary>
public sealed record ScriptStep
{
    public ScriptStep(ScriptStepKind kind, string argument = "")
    {
        ArgumentNullException.ThrowIfNull(argument);
        argument = argument.Trim();
        Kind = kind;
        Argument = argument;
        switch (kind)
        {
            case ScriptStepKind.Wait:
                if (!double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0)
                {
                    throw new ArgumentException($"wait needs a number of seconds, 0 or more, not '{argument}'", nameof(argument));
                }

                Seconds = seconds;
                break;
            case ScriptStepKind.Key:
                Key = ParseKey(argument);
                break;
            case ScriptStepKind.Click when argument.Length == 0:
                throw new ArgumentException("click needs the name of a widget", nameof(argument));
            case ScriptStepKind.Screenshot when argument.Length == 0:
                throw new ArgumentException("screenshot needs a file name", nameof(argument));
            case ScriptStepKind.Quit when argument.Length != 0:
                throw new ArgumentException($"quit takes nothing after it, not '{argument}'", nameof(argument));
            case ScriptStepKind.Click or ScriptStepKind.Screenshot or ScriptStepKind.Quit:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a script step");
        }
    }

    public ScriptStepKind Kind { get; }

    /// <summary>The text after the step's word: seconds, widget name, key name or file.</summary>
    public string Argument { get; }

    /// <summary>For <see cref="ScriptStepKind.Wait"/>: real seconds.</summary>
    public double Seconds { get; }

    /// <summary>For <see cref="ScriptStepKind.Key"/>: the key pressed.</summary>
    public Key Key { get; }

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
                case "click":
                    kind = ScriptStepKind.Click;
                    break;
                case "key":
                    kind = ScriptStepKind.Key;
                    break;
                case "screenshot":
                    kind = ScriptStepKind.Screenshot;
                    break;
                case "quit":
                    kind = ScriptStepKind.Quit;
                    break;
                default:
                    throw new FormatException($"Line {number}: '{word}' is not a step (wait, click, key, screenshot or quit)");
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
