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
    public AdSettings Ads { get; set; } = new();
    public NetworkSettings Network { get; set; } = new();
}
