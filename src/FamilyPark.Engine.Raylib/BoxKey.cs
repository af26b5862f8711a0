using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Raylib;

/// <summary>A rounded box's look in pixels: corner radius, border width, shadow drop, and its colours.</summary>
internal readonly record struct BoxKey(float Radius, float Border, float Drop, Rgba Fill, Rgba BorderColor);
