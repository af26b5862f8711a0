namespace FamilyPark.Game.Platform;

/// <summary>What an AdMob load asks for; the game always sends an empty one (no keywords, no extras).</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
