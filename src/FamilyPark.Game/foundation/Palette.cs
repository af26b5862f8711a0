/*
 * Keeps the shared colours as static readonly values, set once when the class is initialised, so
 * editing one here recolours all the places that name it.
 */
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Foundation;

/// <summary>The game's colours: bright and soft, picked to read well for small children.</summary>
public static class Palette
{
    public static readonly Rgba Sky = Rgba.Hex("#8FD3FF");
    public static readonly Rgba SkyDeep = Rgba.Hex("#5BB8F5");
    public static readonly Rgba Grass = Rgba.Hex("#7ED957");
    public static readonly Rgba Sun = Rgba.Hex("#FFD447");
    public static readonly Rgba Coral = Rgba.Hex("#FF7A7A");
    public static readonly Rgba Orange = Rgba.Hex("#FFA94D");
    public static readonly Rgba Mint = Rgba.Hex("#5EDDB0");
    public static readonly Rgba Berry = Rgba.Hex("#C77DFF");
    public static readonly Rgba Ocean = Rgba.Hex("#4DA3FF");
    public static readonly Rgba Pink = Rgba.Hex("#FF8FC7");
    public static readonly Rgba Cream = Rgba.Hex("#FFF8E7");
    public static readonly Rgba Ink = Rgba.Hex("#3A2E5C");
    public static readonly Rgba InkSoft = Rgba.Hex("#6B5E8F");
    public static readonly Rgba White = Rgba.White;
    /// <summary>
    /// Has the same red, green and blue as the grown-up check's backdrop, but that one is written
    /// out there with 215 as its last value, so a change here does not reach it.
    /// </summary>
    public static readonly Rgba Shade = new(30, 20, 60, 150);
    public static readonly Rgba Locked = Rgba.Hex("#B8B3C9");
}
