namespace FamilyPark.Game.Platform;

/// <summary>
/// What the desktop program's settings hand the game: addresses and ad configuration live in settings,
/// never in code.
/// </summary>
public sealed class GameSettings
{
    public string PrivacyPolicyUrl { get; set; } = "";
    public string MoreGamesUrl { get; set; } = "";
    public string StoreUrl { get; set; } = "";

    /// <summary>Where the promotion card's list of our other apps comes from.</summary>
    public string ConfigFileUrl { get; set; } = "";

    /// <summary>Package ids counted as installed, comma-separated: the desktop has no package manager to ask.</summary>
    public string InstalledAppIds { get; set; } = "";
    public AdSettings Ads { get; set; } = new();
    public NetworkSettings Network { get; set; } = new();
}
