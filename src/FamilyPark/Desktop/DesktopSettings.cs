using System.Collections;
using System.Reflection;
using FamilyPark.Engine.Raylib;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Settings: the shipped settings.json beside the program holds every default; a settings.json in the data
/// folder and FAMILYPARK_ environment variables override it. A bad file or value never stops the game: it is
/// passed over with a line in <see cref="Problems"/> and the next source's value or the default is used.
/// </summary>
public sealed class DesktopSettings
{
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;
    public const int MaxWindowWidth = 7680;
    public const int MaxWindowHeight = 4320;

    // Settings with a narrower range than any whole number.
    private static readonly Dictionary<string, (int Min, int Max)> s_ranges = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Game:Ads:AdsPosition"] = (0, 6),
    };

    // Settings read with their own rule rather than by their type alone.
    private static readonly Dictionary<string, Func<SettingsSources, string, object, object>> s_special = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Game:Network:PingTarget"] = (sources, key, current) => sources.Read(key, (string)current, IpAddress),
        ["Game:Network:PingTimeout"] = (sources, key, current) => sources.Read(key, (double)current, Seconds),
        ["Game:Network:Simulate"] = (sources, key, current) => sources.Read(key, (NetworkSimulation)current, Simulation),
    };

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public int TargetFps { get; init; } = 60;
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>The player's choice to fill the screen at start; F11 switches it while playing.</summary>
    public bool FullScreen { get; init; }

    /// <summary>A safe area inside the window, in pixels, to try a phone's notch on the desktop; null for the whole window.</summary>
    public PixelRect? SafeArea { get; init; }
    public GameSettings Game { get; init; } = new();

    /// <summary>What was wrong with the settings, one line each, for the log.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public static DesktopSettings Load(string dataFolder) =>
        Load(dataFolder, EnvironmentVariables(), Path.Combine(AppContext.BaseDirectory, "settings.json"), BundledFiles.Program);

    public static DesktopSettings Load(string dataFolder, IEnumerable<KeyValuePair<string, string?>> environment, string shippedFile, BundledFiles bundled)
    {
        var sources = new SettingsSources(shippedFile, Path.Combine(dataFolder, "settings.json"), environment);
        var game = new GameSettings();
        ReadInto(sources, "Game", game, bundled);
        var settings = new DesktopSettings
        {
            WindowWidth = WindowSide(sources, "Window:Width", 1280, MinWindowWidth, MaxWindowWidth),
            WindowHeight = WindowSide(sources, "Window:Height", 720, MinWindowHeight, MaxWindowHeight),
            TargetFps = sources.Read("Window:TargetFps", 60, SettingsSources.WholeNumberFrom(0, 1000)),
            Msaa = sources.Read("Window:Msaa", MsaaMode.Auto, MsaaWord),
            FullScreen = sources.Read("Window:FullScreen", false, SettingsSources.YesOrNo),
            SafeArea = sources.Read("Window:SafeArea", (PixelRect?)null, Rectangle),
            Game = game,
            Problems = sources.Problems,
        };
        sources.ReportUnknownKeys();
        return settings;
    }

    /// <summary>The window size held to the screen, with a line for the log when it had to shrink.</summary>
    public (int Width, int Height) FitTo(int screenWidth, int screenHeight, out string? problem)
    {
        problem = null;
        if (screenWidth <= 0 || screenHeight <= 0 || (WindowWidth <= screenWidth && WindowHeight <= screenHeight))
        {
            return (WindowWidth, WindowHeight);
        }

        var fitted = (Math.Min(WindowWidth, screenWidth), Math.Min(WindowHeight, screenHeight));
        problem = $"Window {WindowWidth}x{WindowHeight} is larger than the screen ({screenWidth}x{screenHeight}); using {fitted.Item1}x{fitted.Item2}";
        return fitted;
    }

    /// <summary>The process's environment as name and value pairs.</summary>
    public static IEnumerable<KeyValuePair<string, string?>> EnvironmentVariables() =>
        Environment.GetEnvironmentVariables().Cast<DictionaryEntry>()
            .Select(e => new KeyValuePair<string, string?>((string)e.Key, e.Value as string));

    /// <summary>"bundled:docs/x.html" names a file shipped beside the program; it becomes a file address.</summary>
    /// <returns>The address to open, or null when it leads outside the program's folder or is not an address at all.</returns>
    public static string? ResolveBundled(string address, BundledFiles? bundled = null) =>
        (bundled ?? BundledFiles.Program).Check(address, out _);

    // A window side must be a positive whole number; one outside the sane range is held to it.
    private static int WindowSide(SettingsSources sources, string key, int fallback, int min, int max)
    {
        var side = sources.Read(key, (long)fallback, Positive, out var from);
        var held = Math.Clamp(side, min, max);
        if (held != side)
        {
            sources.Problems.Add($"Settings: {key} = {side} in {from} is {(side < min ? "less" : "more")} than {(side < min ? min : max)}; using {held}");
        }

        return (int)held;
    }

    private static bool MsaaWord(string text, out MsaaMode value, out string expected)
    {
        expected = "auto, on or off";
        value = Multisampling.Parse(text);
        return value != MsaaMode.Auto || text.Trim().Equals("auto", StringComparison.OrdinalIgnoreCase);
    }

    private static bool IpAddress(string text, out string value, out string expected)
    {
        expected = "an IP address (such as 127.0.0.1)";
        value = text.Trim();
        return System.Net.IPAddress.TryParse(value, out _);
    }

    private static bool Seconds(string text, out double value, out string expected)
    {
        expected = "a number of seconds above 0 and at most 60";
        return double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value)
            && value > 0 && value <= 60;
    }

    private static bool Simulation(string text, out NetworkSimulation value, out string expected)
    {
        expected = "off, online, offline or slow";
        return Enum.TryParse(text.Trim(), ignoreCase: true, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _);
    }

    // "x, y, width, height" in pixels; empty for the whole window.
    private static bool Rectangle(string text, out PixelRect? value, out string expected)
    {
        expected = "empty or four numbers 'x, y, width, height' in pixels, the width and height above 0";
        value = null;
        if (text.Trim().Length == 0)
        {
            return true;
        }

        var parts = text.Split(',');
        var numbers = new float[4];
        if (parts.Length != 4)
        {
            return false;
        }

        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out numbers[i])
                || !float.IsFinite(numbers[i]) || numbers[i] < 0)
            {
                return false;
            }
        }

        if (numbers[2] <= 0 || numbers[3] <= 0)
        {
            return false;
        }

        value = new PixelRect(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    private static bool Positive(string text, out long value, out string expected)
    {
        var ok = SettingsSources.WholeNumber(text, out value, out _) && value > 0;
        expected = "a size in pixels (a whole number above 0)";
        return ok;
    }

    // Fills an options object from the settings, one property at a time, so one bad value spoils only itself.
    private static void ReadInto(SettingsSources sources, string section, object target, BundledFiles bundled)
    {
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || !property.CanWrite)
            {
                continue;
            }

            var key = $"{section}:{property.Name}";
            var current = property.GetValue(target);
            if (s_special.TryGetValue(key, out var special) && current is not null)
            {
                property.SetValue(target, special(sources, key, current));
                continue;
            }

            object? value = current switch
            {
                string text when property.Name.EndsWith("Url", StringComparison.Ordinal) => sources.Read(key, LinkOrEmpty(text, bundled), Link(bundled)),
                string text when property.Name == "MaxSdkKey" => sources.Read(key, text, SettingsSources.SdkKey),
                string text when key.StartsWith("Game:Ads:", StringComparison.Ordinal) => sources.Read(key, text, SettingsSources.SomeText),
                string text => sources.Read(key, text, SettingsSources.AnyText),
                double number => sources.Read(key, number, NumberRange(key)),
                bool flag => sources.Read(key, flag, SettingsSources.YesOrNo),
                int number => sources.Read(key, number, s_ranges.TryGetValue(key, out var r)
                    ? SettingsSources.WholeNumberFrom(r.Min, r.Max)
                    : SettingsSources.WholeNumberFrom(int.MinValue, int.MaxValue)),
                { } nested when property.PropertyType.IsClass => ReadNested(sources, key, nested, bundled),
                _ => current,
            };
            property.SetValue(target, value);
        }
    }

    // A chance is a fraction; times are seconds from none to a minute, the ads' pace up to an hour.
    private static SettingsSources.Parser<double> NumberRange(string key) =>
        key.EndsWith("Rate", StringComparison.Ordinal) ? SettingsSources.NumberFrom(0, 1)
        : key.StartsWith("Game:Ads:Pacing:", StringComparison.Ordinal) ? SettingsSources.NumberFrom(0, 3600)
        : SettingsSources.NumberFrom(0, 60);

    private static object ReadNested(SettingsSources sources, string key, object nested, BundledFiles bundled)
    {
        ReadInto(sources, key, nested, bundled);
        return nested;
    }

    private static string LinkOrEmpty(string address, BundledFiles bundled) =>
        address.Length == 0 ? "" : bundled.Check(address, out _) ?? "";

    // An empty address leaves the link out; anything else must pass the same rule as the opener.
    private static SettingsSources.Parser<string> Link(BundledFiles bundled) => (string text, out string value, out string expected) =>
    {
        var reason = "";
        var checkedAddress = text.Length == 0 ? "" : bundled.Check(text.Trim(), out reason);
        expected = $"a web address or a page shipped with the game ({reason})";
        value = checkedAddress ?? "";
        return checkedAddress is not null;
    };
}
