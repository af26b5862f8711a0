namespace FamilyPark.Game.Platform;

/// <summary>A rectangle in screen pixels: left, top, width and height.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
