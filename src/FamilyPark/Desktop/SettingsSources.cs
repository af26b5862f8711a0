using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace FamilyPark.Desktop;

/// <summary>
/// The places settings come from, strongest first: FAMILYPARK_ environment variables, the settings.json in
/// the data folder, the settings.json shipped beside the program. A value that does not fit its setting is
/// passed over for the next place's value, or the built-in default, with one line in <see cref="Problems"/>
/// naming the file or variable, the key and the value used. A file that cannot be read at all is left out whole.
/// </summary>
public sealed class SettingsSources
{
    public const string EnvironmentPrefix = "FAMILYPARK_";

    private readonly List<Source> _sources = [];
    private readonly HashSet<string> _asked = new(StringComparer.OrdinalIgnoreCase);

    public SettingsSources(string shippedFile, string userFile, IEnumerable<KeyValuePair<string, string?>> environment)
    {
        AddEnvironment(environment);
        AddFile(userFile, shipped: false);
        AddFile(shippedFile, shipped: true);
    }

    /// <summary>One line for each setting or file passed over.</summary>
    public List<string> Problems { get; } = [];

    public delegate bool Parser<T>(string text, out T value, out string expected);

    /// <summary>The strongest value of <paramref name="key"/> that <paramref name="parse"/> takes, else <paramref name="fallback"/>.</summary>
    public T Read<T>(string key, T fallback, Parser<T> parse) => Read(key, fallback, parse, out _);

    /// <inheritdoc cref="Read{T}(string, T, Parser{T})"/>
    /// <param name="from">Where the value came from, for a later line about it; null for the default.</param>
    public T Read<T>(string key, T fallback, Parser<T> parse, out string? from)
    {
        _asked.Add(key);
        var passedOver = new List<(string Where, string Text, string Expected)>();
        var value = fallback;
        from = null;
        foreach (var source in _sources)
        {
            var text = source.Values[key];
            if (text is null)
            {
                if (source.Values.GetSection(key).GetChildren().Any())
                {
                    passedOver.Add((source.Where(key), "{...}", "a single value"));
                }

                continue;
            }

            if (parse(text, out var parsed, out var expected))
            {
                value = parsed;
                from = source.Where(key);
                break;
            }

            passedOver.Add((source.Where(key), text, expected));
        }

        foreach (var (where, text, expected) in passedOver)
        {
            Problems.Add($"Settings: {key} = '{Shorten(text)}' in {where} is not {expected}; using {Show(value)}");
        }

        return value;
    }

    /// <summary>
    /// Adds a line for each key of the player's file or variables that no setting read, so a typo such as
    /// "Widht" is not silently ignored. Call it after every setting has been read.
    /// </summary>
    public void ReportUnknownKeys()
    {
        foreach (var source in _sources.Where(s => s.FromPlayer))
        {
            foreach (var (key, value) in source.Values.AsEnumerable())
            {
                if (value is not null && !_asked.Contains(key) && !_asked.Any(k => key.StartsWith(k + ":", StringComparison.OrdinalIgnoreCase)))
                {
                    Problems.Add($"Settings: {Shorten(key)} in {source.Where(key)} is not a setting Family Park knows; ignored");
                }
            }
        }
    }

    public static bool WholeNumber(string text, out long value, out string expected)
    {
        expected = "a whole number";
        value = 0;
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || Math.Floor(d) != d)
        {
            return false;
        }

        // Far past any setting's range, but still a number: the caller clamps or refuses it with its own words.
        value = (long)Math.Clamp(d, long.MinValue / 2, long.MaxValue / 2);
        return true;
    }

    public static Parser<int> WholeNumberFrom(int min, int max) => (string text, out int value, out string expected) =>
    {
        var ok = WholeNumber(text, out var n, out _) && n >= min && n <= max;
        expected = $"a whole number from {min} to {max}";
        value = ok ? (int)n : 0;
        return ok;
    };

    public static bool YesOrNo(string text, out bool value, out string expected)
    {
        expected = "true or false";
        return bool.TryParse(text.Trim(), out value);
    }

    public static Parser<double> NumberFrom(double min, double max) => (string text, out double value, out string expected) =>
    {
        expected = $"a number from {Show(min)} to {Show(max)}";
        var ok = double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
        return ok;
    };

    public static bool IpAddress(string text, out string value, out string expected)
    {
        expected = "an IP address such as 127.0.0.1";
        value = text.Trim();
        return System.Net.IPAddress.TryParse(value, out _);
    }

    /// <summary>An AppLovin SDK key: 86 letters, digits, hyphens or underscores.</summary>
    public static bool SdkKey(string text, out string value, out string expected)
    {
        expected = "an SDK key of 86 letters, digits, hyphens or underscores";
        value = text.Trim();
        return value.Length == 86 && value.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
    }

    /// <summary>Text that is not empty (an ad unit id, a key).</summary>
    public static bool SomeText(string text, out string value, out string expected)
    {
        expected = "an id (it is empty)";
        value = text.Trim();
        return value.Length > 0;
    }

    public static bool AnyText(string text, out string value, out string expected)
    {
        expected = "text";
        value = text;
        return true;
    }

    private static string Show<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => $"'{Shorten(s)}'",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "nothing",
    };

    // Keeps a log line one line, even for a pasted page of text.
    private static string Shorten(string text)
    {
        var flat = StartupProblem.OneLine(text);
        return flat.Length <= 160 ? flat : flat[..157] + "...";
    }

    private void AddEnvironment(IEnumerable<KeyValuePair<string, string?>> environment)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in environment)
        {
            if (name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) && name.Length > EnvironmentPrefix.Length)
            {
                var key = name[EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal);
                values[key] = value;
                names[key] = name;
            }
        }

        var config = new ConfigurationBuilder().AddInMemoryCollection(values).Build();
        _sources.Add(new Source(config, key => names.TryGetValue(key, out var name)
            ? $"environment variable {name}"
            : $"environment variable {EnvironmentPrefix}{key.Replace(":", "__", StringComparison.Ordinal)}", FromPlayer: true));
    }

    private void AddFile(string path, bool shipped)
    {
        if (Directory.Exists(path))
        {
            Problems.Add($"Settings file {path} is a folder, not a file; skipped, the other settings are used");
            return;
        }

        if (!File.Exists(path))
        {
            if (shipped)
            {
                Problems.Add($"Settings file {path} is missing; the built-in defaults are used");
            }

            return;
        }

        try
        {
            var config = new ConfigurationBuilder().AddJsonFile(path, optional: false, reloadOnChange: false).Build();
            _sources.Add(new Source(config, _ => path, FromPlayer: !shipped));
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Problems.Add($"Settings file {path} skipped: {Innermost(e)}; the other settings are used");
        }
    }

    private static string Innermost(Exception e)
    {
        while (e.InnerException is not null)
        {
            e = e.InnerException;
        }

        return Shorten(e.Message.TrimEnd('.'));
    }

    private sealed record Source(IConfiguration Values, Func<string, string> Where, bool FromPlayer);
}
