namespace FamilyPark.Game.Platform;

/// <summary>What a rewarded ad grants as the network reports it.</summary>
public sealed record AdReward(string Type, double Amount);
