using System.Globalization;
using FamilyPark.Engine.Input;

namespace FamilyPark.Engine.Hosting;

/// <summary>
/// One step of a window script, as written in a script file: <c>wait 1.5</c>, <c>frames 30</c>,
/// <c>click PlayButton</c>, <c>key Escape</c>, <c>hold Right 2</c>, <c>down Up</c>, <c>up Up</c>, <c>pad A</c>,
/// <c>pad down A</c>, <c>pad up A</c>, <c>stick left 0 1 2</c>, <c>until MainMenuPanel 10</c>, <c>skip 50</c>,
/// <c>screenshot shots/menu.png</c> or <c>quit</c>. Times are real seconds (<c>2</c>, <c>2s</c>), frames (<c>30f</c>)
/// or game seconds (<c>2g</c>). Blank lines and lines starting with <c>#</c> are skipped.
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
            case ScriptStepKind.Skip:
                if (!double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0 || seconds > MaxSkipSeconds)
                {
                    throw new ArgumentException($"skip needs a number of seconds from 0 to {MaxSkipSeconds}, not '{argument}'", nameof(argument));
                }

                Seconds = seconds;
                Duration = new ScriptDuration(seconds, ScriptClock.Game);
                break;
            case ScriptStepKind.Wait:
                Duration = ParseDuration(argument, $"wait needs {ScriptDuration.Forms}, 0 or more");
                break;
            case ScriptStepKind.Frames:
                if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    throw new ArgumentException($"frames needs a whole number of frames, 1 or more, not '{argument}'", nameof(argument));
                }

                Frames = frames;
                Duration = new ScriptDuration(frames, ScriptClock.Frames);
                break;
            case ScriptStepKind.Key or ScriptStepKind.Down or ScriptStepKind.Up:
                Key = ParseKey(argument);
                break;
            case ScriptStepKind.Hold:
                (var keyName, Duration) = NameAndDuration(argument, "hold needs a key and how long, as in 'hold Right 2', 'hold Right 30f' or 'hold Right 2g'");
                Key = ParseKey(keyName);
                Name = keyName;
                break;
            case ScriptStepKind.Pad or ScriptStepKind.PadDown or ScriptStepKind.PadUp:
                Button = ParseButton(argument);
                break;
            case ScriptStepKind.Stick:
                ParseStick(argument);
                break;
            case ScriptStepKind.Until:
                (Name, Duration) = NameAndDuration(argument, "until needs an object name and at most how long, as in 'until MainMenuPanel 10'");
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

        if (Duration.Clock == ScriptClock.Real && kind != ScriptStepKind.Skip)
        {
            Seconds = Duration.Amount;
        }
    }

    public ScriptStepKind Kind { get; }

    /// <summary>The text after the step's word: seconds, frames, widget name, key name, name and seconds, or file.</summary>
    public string Argument { get; }

    /// <summary>
    /// For <see cref="ScriptStepKind.Wait"/>, <see cref="ScriptStepKind.Hold"/>, <see cref="ScriptStepKind.Until"/>
    /// and <see cref="ScriptStepKind.Stick"/> given in real seconds: those seconds; for <see cref="ScriptStepKind.Skip"/> game seconds.
    /// </summary>
    public double Seconds { get; }

    /// <summary>How long a wait, frames, hold, until, stick or skip step lasts, on its clock; a stick step with none stays leaned.</summary>
    public ScriptDuration Duration { get; private set; }

    /// <summary>For <see cref="ScriptStepKind.Stick"/>: the lean, x to the right and y up (forward), each -1 to 1.</summary>
    public System.Numerics.Vector2 Stick { get; private set; }

    /// <summary>For <see cref="ScriptStepKind.Stick"/>: a time was given, after which the stick rests again.</summary>
    public bool Timed { get; private set; }

    /// <summary>For <see cref="ScriptStepKind.Pad"/>, <see cref="ScriptStepKind.PadDown"/> and <see cref="ScriptStepKind.PadUp"/>: the button.</summary>
    public PadButton Button { get; }

    /// <summary>For <see cref="ScriptStepKind.Frames"/>: how many frames.</summary>
    public int Frames { get; }

    /// <summary>For <see cref="ScriptStepKind.Key"/>, <see cref="ScriptStepKind.Hold"/>, <see cref="ScriptStepKind.Down"/> and <see cref="ScriptStepKind.Up"/>: the key.</summary>
    public Key Key { get; }

    /// <summary>For <see cref="ScriptStepKind.Click"/> and <see cref="ScriptStepKind.Until"/>: the object's name (the key's for a hold).</summary>
    public string Name { get; } = "";

    /// <summary>The script line it came from (1 is the first), 0 for a step made in code.</summary>
    public int LineNumber { get; init; }

    /// <summary>The step as a script writes it.</summary>
    public override string ToString()
    {
        var word = Kind switch
        {
            ScriptStepKind.PadDown => "pad down",
            ScriptStepKind.PadUp => "pad up",
            _ => Kind.ToString().ToLowerInvariant(),
        };
        return Argument.Length == 0 ? word : $"{word} {Argument}";
    }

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
                case "pad":
                    (kind, argument) = PadKind(argument);
                    break;
                case "stick":
                    kind = ScriptStepKind.Stick;
                    break;
                case "screenshot":
                    kind = ScriptStepKind.Screenshot;
                    break;
                case "quit":
                    kind = ScriptStepKind.Quit;
                    break;
                default:
                    throw new FormatException($"Line {number}: '{word}' is not a step (wait, frames, click, key, hold, down, up, pad, stick, until, skip, screenshot or quit)");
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

    /// <summary>"down A" and "up A" hold and let go; a lone button name is a press.</summary>
    private static (ScriptStepKind Kind, string Argument) PadKind(string argument)
    {
        var split = argument.IndexOfAny([' ', '\t']);
        if (split > 0)
        {
            var first = argument[..split];
            if (string.Equals(first, "down", StringComparison.OrdinalIgnoreCase))
            {
                return (ScriptStepKind.PadDown, argument[(split + 1)..].Trim());
            }

            if (string.Equals(first, "up", StringComparison.OrdinalIgnoreCase))
            {
                return (ScriptStepKind.PadUp, argument[(split + 1)..].Trim());
            }
        }

        return (ScriptStepKind.Pad, argument);
    }

    /// <summary>"left X Y [TIME]": the game reads only the left stick.</summary>
    private void ParseStick(string argument)
    {
        const string usage = "stick needs 'left', a lean from -1 to 1 to the right and forward, and how long if it lets go by itself, as in 'stick left 0 1 2'";
        var parts = argument.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 3 or > 4 || !string.Equals(parts[0], "left", StringComparison.OrdinalIgnoreCase)
            || !TryLean(parts[1], out var x) || !TryLean(parts[2], out var y))
        {
            throw new ArgumentException($"{usage}, not '{argument}'", nameof(argument));
        }

        Stick = new System.Numerics.Vector2(x, y);
        if (parts.Length == 4)
        {
            Duration = ParseDuration(parts[3], usage);
            Timed = true;
        }

        static bool TryLean(string text, out float lean) =>
            float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out lean)
            && lean is >= -1f and <= 1f;
    }

    /// <summary>"NAME TIME": the name may hold spaces, the time is the last word.</summary>
    private static (string Name, ScriptDuration Duration) NameAndDuration(string argument, string usage)
    {
        var split = argument.LastIndexOfAny([' ', '\t']);
        var name = split < 0 ? "" : argument[..split].Trim();
        if (name.Length == 0 || !ScriptDuration.TryParse(argument[(split + 1)..], out var duration))
        {
            throw new ArgumentException($"{usage}, not '{argument}'", nameof(argument));
        }

        return (name, duration);
    }

    private static ScriptDuration ParseDuration(string text, string usage) =>
        ScriptDuration.TryParse(text, out var duration)
            ? duration
            : throw new ArgumentException($"{usage}, not '{text}'", nameof(text));

    private static PadButton ParseButton(string name)
    {
        foreach (var button in Enum.GetValues<PadButton>())
        {
            if (string.Equals(button.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return button;
            }
        }

        throw new ArgumentException($"pad needs one of {string.Join(", ", Enum.GetValues<PadButton>())}, not '{name}'", nameof(name));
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
