namespace FamilyPark.Game.Platform;

/// <summary>An ad network's error: its code and its message.</summary>
public sealed record AdError(int Code, string Message);
