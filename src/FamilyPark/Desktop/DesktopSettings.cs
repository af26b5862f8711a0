using FamilyPark.Engine.Raylib;
using FamilyPark.Game.Platform;
using Microsoft.Extensions.Configuration;

namespace FamilyPark.Desktop;

/// <summary>
/// Settings: the shipped settings.json beside the program holds every default; a settings.json in the data
/// folder and FAMILYPARK_ environment variables override it.
/// </summary>
public sealed class DesktopSettings
{
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public int TargetFps { get; init; } = 60;
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
    public GameSettings Game { get; init; } = new();

    public static DesktopSettings Load(string dataFolder)
    {
        var config = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "settings.json"), optional: true)
            .AddJsonFile(Path.Combine(dataFolder, "settings.json"), optional: true)
            .AddEnvironmentVariables("FAMILYPARK_")
            .Build();
        var game = config.GetSection("Game").Get<GameSettings>() ?? new GameSettings();
        game.PrivacyPolicyUrl = ResolveBundled(game.PrivacyPolicyUrl);
        game.MoreGamesUrl = ResolveBundled(game.MoreGamesUrl);
        return new DesktopSettings
        {
            WindowWidth = config.GetValue("Window:Width", 1280),
            WindowHeight = config.GetValue("Window:Height", 720),
            TargetFps = config.GetValue("Window:TargetFps", 60),
            Msaa = Multisampling.Parse(config.GetValue<string>("Window:Msaa")),
            Game = game,
        };
    }

    /// <summary>"bundled:docs/x.html" names a file shipped beside the program; it becomes a file address.</summary>
    public static string ResolveBundled(string address)
    {
        const string prefix = "bundled:";
        if (!address.StartsWith(prefix, StringComparison.Ordinal))
        {
            return address;
        }

        var relative = address[prefix.Length..];
        var full = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, relative));
        return new Uri(full).AbsoluteUri;
    }
}
