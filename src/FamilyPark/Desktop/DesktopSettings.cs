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

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public int TargetFps { get; init; } = 60;
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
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
            object? value = current switch
            {
                string text when property.Name.EndsWith("Url", StringComparison.Ordinal) => sources.Read(key, LinkOrEmpty(text, bundled), Link(bundled)),
                string text when property.Name == "MaxSdkKey" => sources.Read(key, text, SettingsSources.SdkKey),
                string text when property.Name == "PingTarget" => sources.Read(key, text, SettingsSources.IpAddress),
                string text when key.StartsWith("Game:Ads:", StringComparison.Ordinal) => sources.Read(key, text, SettingsSources.SomeText),
                string text => sources.Read(key, text, SettingsSources.AnyText),
                double number => sources.Read(key, number, NumberRange(property.Name)),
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

    // A chance is a fraction; times are seconds from none to a minute.
    private static SettingsSources.Parser<double> NumberRange(string name) => name.EndsWith("Rate", StringComparison.Ordinal)
        ? SettingsSources.NumberFrom(0, 1)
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
