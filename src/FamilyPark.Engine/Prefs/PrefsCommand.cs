using System.Globalization;

namespace FamilyPark.Engine.Prefs;

/// <summary>
/// The <c>prefs</c> text command: lets a parent or developer look at and fix saved progress
/// without opening the game. Exit codes: 0 done, 1 the key is not stored, 2 the command was wrong
/// (nothing is written then).
/// </summary>
public static class PrefsCommand
{
    public const int Success = 0;
    public const int NotFound = 1;
    public const int UsageError = 2;

    /// <summary>The longest key the command accepts.</summary>
    public const int MaxKeyLength = 100;

    public const string Usage = """
        usage: prefs <command>
          list             print every key as KEY=VALUE
          get KEY          print the value of KEY
          set KEY VALUE    store VALUE: an integer, or a float when it has a decimal point or exponent
                           (Vol and SFXVol always hold floats)
          delete KEY       remove KEY
          reset            remove every key
        KEY: 1 to 100 ASCII letters, digits or underscores, case-sensitive.
        """;

    // The volume sliders read these with GetFloat, so "set Vol 1" must not store an int they cannot see.
    private static readonly HashSet<string> FloatKeys = new(StringComparer.Ordinal) { "Vol", "SFXVol" };

    public static int Run(IPreferenceStore store, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        if (args.Count == 0)
        {
            return Fail(stderr, null);
        }

        switch (args[0], args.Count)
        {
            case ("help" or "--help" or "-h", 1):
                stdout.Write(Usage);
                stdout.WriteLine();
                return Success;
            case ("list", 1):
                foreach (var entry in store.List())
                {
                    stdout.WriteLine($"{entry.Key}={entry}");
                }

                return Success;
            case ("get", 2):
                return Get(store, args[1], stdout, stderr);
            case ("set", 3):
                return Set(store, args[1], args[2], stderr);
            case ("delete", 2):
                if (!CheckKey(args[1], stderr))
                {
                    return UsageError;
                }

                if (!store.HasKey(args[1]))
                {
                    stderr.WriteLine($"prefs: no key '{args[1]}'");
                    return NotFound;
                }

                store.DeleteKey(args[1]);
                return Success;
            case ("reset", 1):
                store.DeleteAll();
                return Success;
            case ("list" or "get" or "set" or "delete" or "reset", _):
                return Fail(stderr, $"wrong number of arguments for '{args[0]}'");
            default:
                return Fail(stderr, $"unknown command '{args[0]}'");
        }
    }

    /// <summary>True when <paramref name="key"/> is 1 to 100 ASCII letters, digits or underscores.</summary>
    public static bool IsValidKey(string key) =>
        key.Length is > 0 and <= MaxKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Reads a value as typed on the command line: an integer becomes an int unless the key always
    /// holds floats; a decimal point or exponent makes a float. Returns null, with the reason, when
    /// the text is not a 32-bit integer or a finite float.
    /// </summary>
    public static PreferenceEntry? ParseValue(string key, string text, out string? error)
    {
        error = null;
        var isInteger = IsIntegerText(text);
        if (!isInteger && !IsDecimalText(text))
        {
            error = $"'{text}' is not a number (use an integer like 250 or a decimal like 0.5)";
            return null;
        }

        if (isInteger)
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            {
                error = $"'{text}' is outside the 32-bit integer range {int.MinValue} to {int.MaxValue}";
                return null;
            }

            return FloatKeys.Contains(key)
                ? new PreferenceEntry(key, PreferenceKind.Float, 0, i)
                : new PreferenceEntry(key, PreferenceKind.Int, i, 0f);
        }

        // float.Parse turns an overflow into infinity rather than failing, so finiteness is checked after.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
        {
            error = $"'{text}' is outside the float range";
            return null;
        }

        return new PreferenceEntry(key, PreferenceKind.Float, 0, f);
    }

    private static int Get(IPreferenceStore store, string key, TextWriter stdout, TextWriter stderr)
    {
        if (!CheckKey(key, stderr))
        {
            return UsageError;
        }

        // The store has no typed lookup, and the list of a child's progress is short.
        foreach (var entry in store.List())
        {
            if (entry.Key == key)
            {
                stdout.WriteLine(entry.ToString());
                return Success;
            }
        }

        stderr.WriteLine($"prefs: no key '{key}'");
        return NotFound;
    }

    private static int Set(IPreferenceStore store, string key, string text, TextWriter stderr)
    {
        if (!CheckKey(key, stderr))
        {
            return UsageError;
        }

        if (ParseValue(key, text, out var error) is not { } entry)
        {
            stderr.WriteLine($"prefs: invalid value for '{key}': {error}");
            return UsageError;
        }

        if (entry.Kind == PreferenceKind.Int)
        {
            store.SetInt(key, entry.IntValue);
        }
        else
        {
            store.SetFloat(key, entry.FloatValue);
        }

        return Success;
    }

    private static bool CheckKey(string key, TextWriter stderr)
    {
        if (IsValidKey(key))
        {
            return true;
        }

        var reason = key.Length == 0 ? "is empty"
            : key.Length > MaxKeyLength ? $"is {key.Length} characters long (at most {MaxKeyLength})"
            : "may hold only ASCII letters, digits and underscores";
        stderr.WriteLine($"prefs: invalid key '{Shorten(key)}': the key {reason}");
        return false;
    }

    private static int Fail(TextWriter stderr, string? problem)
    {
        if (problem is not null)
        {
            stderr.WriteLine($"prefs: {problem}");
        }

        stderr.Write(Usage);
        stderr.WriteLine();
        return UsageError;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : string.Concat(key.AsSpan(0, 40), "...");

    private static bool IsIntegerText(string text)
    {
        var digits = text.AsSpan(text.Length > 0 && text[0] is '+' or '-' ? 1 : 0);
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    // Digits with a decimal point and/or an exponent; words such as NaN or Infinity never get here.
    private static bool IsDecimalText(string text)
    {
        var s = text.AsSpan(text.Length > 0 && text[0] is '+' or '-' ? 1 : 0);
        var exponentAt = s.IndexOfAny('e', 'E');
        var mantissa = exponentAt < 0 ? s : s[..exponentAt];
        var point = mantissa.IndexOf('.');
        var whole = point < 0 ? mantissa : mantissa[..point];
        var fraction = point < 0 ? [] : mantissa[(point + 1)..];
        if (whole.Length + fraction.Length == 0 || whole.ContainsAnyExceptInRange('0', '9') || fraction.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        if (exponentAt < 0)
        {
            return point >= 0;
        }

        var exponent = s[(exponentAt + 1)..];
        if (exponent.Length > 0 && exponent[0] is '+' or '-')
        {
            exponent = exponent[1..];
        }

        return exponent.Length > 0 && !exponent.ContainsAnyExceptInRange('0', '9');
    }
}
