namespace FamilyPark.Game.Platform;

/// <summary>How one ad format of a simulated network behaves: the chance a load fills, and how long it takes.</summary>
public sealed class AdFormatSimulation
{
    public double FillRate { get; set; } = 0.9;
    public double LatencySeconds { get; set; } = 0.5;
}
