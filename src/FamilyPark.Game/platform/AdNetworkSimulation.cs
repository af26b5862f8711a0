namespace FamilyPark.Game.Platform;

/// <summary>The desktop's simulated ad network: how long it takes to start, and each format's fill and latency.</summary>
public sealed class AdNetworkSimulation
{
    public double InitSeconds { get; set; } = 0.5;
    public AdFormatSimulation Banner { get; set; } = new();
    public AdFormatSimulation MediumRectangle { get; set; } = new();
    public AdFormatSimulation Interstitial { get; set; } = new();
    public AdFormatSimulation Rewarded { get; set; } = new();
    public AdFormatSimulation RewardedInterstitial { get; set; } = new();
}
