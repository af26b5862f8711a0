namespace FamilyPark.Game.Platform;

/// <summary>
/// How often full-screen ads may come, in seconds of the game's own clock. Each rule at 0 is switched off,
/// which leaves every request that finds an ad to show it.
/// </summary>
public sealed class AdPacing
{
    /// <summary>No interstitial before this much play since the game started.</summary>
    public double FirstAdAfterSeconds { get; set; } = 120;

    /// <summary>At least this long from one interstitial to the next.</summary>
    public double SecondsBetweenAds { get; set; } = 90;

    /// <summary>A complete card's ad waits this long, so its reward is seen first.</summary>
    public double CompleteCardSeconds { get; set; } = 3;

    /// <summary>A pause opened this soon after the previous one asks for no ad.</summary>
    public double PauseQuietSeconds { get; set; } = 30;

    /// <summary>Every rule off: each request that finds an ad shows it.</summary>
    public static AdPacing Off() => new() { FirstAdAfterSeconds = 0, SecondsBetweenAds = 0, CompleteCardSeconds = 0, PauseQuietSeconds = 0 };
}
