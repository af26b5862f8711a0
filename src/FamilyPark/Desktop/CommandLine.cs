/*
 * Turns the words of the command line into a LaunchOptions in one pass from left to right. Options
 * that need a value take the following word through small local functions that also move the loop
 * forward. Bad input of any kind ends in a FormatException whose message names the option or word
 * at fault. A repeated option overwrites its earlier value, except that screenshots add up.
 */
using System.Globalization;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Desktop;

/// <summary>Reads the command line. The option names are stable: checks and demos use them.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so a new option has to be added both here and in the switch.
    /// </summary>
    public const string Usage = """
        Usage: FamilyPark [options]
               FamilyPark [--data-dir DIR] prefs list | get KEY | set [--force] KEY VALUE | delete KEY | reset
               FamilyPark [--data-dir DIR] prefs export FILE | import FILE

        Options:
          --data-dir DIR               where progress and the log live (default: the user's data folder)
          --seed N                     repeatable chance
          --screenshot FILE --at S     save the window as PNG S real seconds after start (repeatable)
          --quit-after S               close after S real seconds
          --script FILE                play steps from a file: wait T, frames N, click NAME, key NAME,
                                       hold KEY T, down KEY, up KEY, pad BUTTON, stick left X Y T,
                                       until NAME T, skip S, screenshot FILE, quit (T: 2, 30f or 2g;
                                       a failed step exits 1)
          --headless --frames N        no window: run N frames of 1/60 s as fast as possible
          --ad-test                    the grown-ups' ad test panel on the menu (also the setting Ads:TestPanel)
          --demo-history               two made-up weeks of play on the grown-ups' page (this run only)
          --language CODE              speak en, es, fr, de, it or pt this run (not saved)
          --version                    print the game's version
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds the file of a --screenshot that still waits for its --at; null when no pair is
        // open.
        string? pendingShot = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves i onto the value, so the loop does not read it as an option. The word is taken
            // whatever it looks like, which lets "--seed -5" work.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            string NextPath() => Next() is { Length: > 0 } path ? path : throw new FormatException($"{a} needs a path, not an empty word");
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = NextPath();
                    break;
                case "--seed":
                    o.Seed = ParseInt(a, Next());
                    break;
                case "--screenshot":
                    // Each file needs its own time: "--screenshot a.png --screenshot b.png --at 2"
                    // fails, naming a.png.
                    if (pendingShot is not null)
                    {
                        throw new FormatException($"--screenshot {pendingShot} needs --at SECONDS");
                    }

                    pendingShot = NextPath();
                    break;
                case "--at":
                    if (pendingShot is null)
                    {
                        throw new FormatException("--at follows --screenshot FILE");
                    }

                    // Closes the pair, so "--screenshot a.png --at 2 --screenshot b.png --at 5"
                    // yields two entries. Other options may stand between the two halves.
                    o.Screenshots.Add((pendingShot, ParseSeconds(a, Next())));
                    pendingShot = null;
                    break;
                case "--quit-after":
                    o.QuitAfterSeconds = ParseSeconds(a, Next());
                    break;
                case "--script":
                    o.ScriptFile = NextPath();
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--ad-test":
                    o.AdTest = true;
                    break;
                case "--demo-history":
                    o.DemoHistory = true;
                    break;
                case "--language":
                    var code = Next();
                    // An unknown code is refused with the list of codes taken from
                    // Words.Languages, so the message follows that list.
                    o.Language = Words.Find(code) ?? throw new FormatException($"--language takes {string.Join(", ", Words.Languages.Select(l => l.Code))}, not '{code}'");
                    break;
                case "--frames":
                    o.Frames = ParseInt(a, Next());
                    // ParseInt accepts a minus sign, so negatives are refused here; 0 passes.
                    if (o.Frames < 0)
                    {
                        throw new FormatException("--frames takes a number of frames, 0 or more");
                    }

                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--help" or "-h":
                    // Only sets a flag: the words after it are still parsed, and a wrong one still
                    // throws.
                    o.Help = true;
                    break;
                case "prefs":
                    // Everything after "prefs" goes on unread, so "--data-dir d prefs get k" gives
                    // "get" and "k". Options for this parser must come before it, as "prefs get k
                    // --seed 3" hands "--seed" and "3" to prefs too. Setting i to the count ends
                    // the loop.
                    o.PrefsArgs = [.. args.Skip(i + 1)];
                    i = args.Count;
                    break;
                default:
                    throw new FormatException($"Unknown option '{a}'");
            }
        }

        // Catches a last --screenshot with no --at, which the check inside the loop cannot see.
        if (pendingShot is not null)
        {
            throw new FormatException($"--screenshot {pendingShot} needs --at SECONDS");
        }

        return o;
    }

    /// <summary>
    /// Reads the same on every machine whatever its language. A number beyond the int range, such
    /// as 2147483648, is refused like any other wrong word.
    /// </summary>
    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} takes a whole number, not '{value}'");

    /// <summary>
    /// The decimal sign is a point on every machine: "1.5" and "1e3" pass, "1,5" does not. NaN
    /// fails the comparison with 0, and infinity fails the finite check, so callers get a finite
    /// time of 0 or more.
    /// </summary>
    private static double ParseSeconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{option} takes seconds, not '{value}'");
}
