/*
 * Paints the repeating grass, path and bark tiles and the sky gradient in code. Each method
 * colours a canvas pixel by pixel from a blend of two colours, and the three tiles then scatter
 * translucent details over it before it becomes a texture under the caller's name. The scatter
 * comes from a fixed seed, so adding, removing or reordering a random draw changes the details
 * that follow it.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Textures for the 3D park. Kept low in contrast on purpose: they repeat across wide areas, and strong
/// detail would show the repeat and look busy behind the bright toys.
/// </summary>
internal static class GroundArt
{
    /// <summary>
    /// Canvas side in pixels and also the noise period, so the pattern meets itself at the edges.
    /// </summary>
    public const int Tile = 128;

    public static Texture Grass(string name)
    {
        var p = new Painter(Tile, Tile);
        var low = Rgba.Hex("#5FB23D");
        var high = Rgba.Hex("#80CC52");
        p.Generate((x, y) => Rgba.Lerp(low, high, Noise.Layered(x, y, Tile, 4, 3, 11)));
        var rng = new ArtRandom(2024);
        for (var i = 0; i < 160; i++)
        {
            var x = rng.Range(0, Tile);
            var y = rng.Range(0, Tile);
            var lean = rng.Range(-3f, 3f);
            var length = rng.Range(6f, 11f);
            var colour = rng.Next() < 0.5f ? Rgba.Hex("#9BDD6A").WithAlpha(150) : Rgba.Hex("#4E9A30").WithAlpha(120);
            // A blade can run off the tile: rooted at y = 4 with length 10 it ends at y = -6,
            // hence the wrapped fill.
            p.FillWrapped(Figure.Tapered([V(x, y), V(x + lean, y - length)], 2.6f, 0.6f), colour);
        }

        return p.ToTexture(name);
    }

    public static Texture Path(string name)
    {
        var p = new Painter(Tile, Tile);
        var low = Rgba.Hex("#DDBE86");
        var high = Rgba.Hex("#F0DAAA");
        p.Generate((x, y) => Rgba.Lerp(low, high, Noise.Layered(x, y, Tile, 4, 4, 23)));
        var rng = new ArtRandom(77);
        for (var i = 0; i < 46; i++)
        {
            var x = rng.Range(0, Tile);
            var y = rng.Range(0, Tile);
            var r = rng.Range(1.4f, 3.4f);
            // Half a turn covers every tilt, because an ellipse looks the same after a rotation of
            // pi.
            var pebble = Figure.Ellipse(x, y, r * rng.Range(1f, 1.6f), r, rng.Range(0f, MathF.PI));
            var colour = rng.Next() < 0.5f ? Rgba.Hex("#B99A68").WithAlpha(150) : Rgba.Hex("#FFF2D2").WithAlpha(170);
            p.FillWrapped(pebble, colour);
        }

        return p.ToTexture(name);
    }

    public static Texture Bark(string name)
    {
        var p = new Painter(Tile, Tile);
        var dark = Rgba.Hex("#6E4529");
        var light = Rgba.Hex("#A06E44");
        p.Generate((x, y) =>
        {
            // Long vertical grain: many cells across, few down.
            var grain = Noise.Periodic(x * 10f / Tile, y * 2f / Tile, 10, 2, 5);
            // Scale and period must agree: x / Tile * 24 reaches 24 at the right edge, which is
            // the period given.
            var fine = Noise.Periodic(x * 24f / Tile, y * 6f / Tile, 24, 6, 6);
            return Rgba.Lerp(dark, light, (grain * 0.7f) + (fine * 0.3f));
        });
        var rng = new ArtRandom(99);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, Tile);
            var y = rng.Range(0, Tile);
            var length = rng.Range(20f, 48f);
            var sway = rng.Range(-3f, 3f);
            var crack = Figure.Tapered(Curve(V(x, y), V(x + sway, y + (length / 2f)), V(x, y + length), 6), 2f, 4.5f);
            // The pale copy goes down first, so the dark crack covers all but a lit edge on its
            // right.
            p.FillWrapped(crack.Offset(2.5f, 0), Rgba.Hex("#C08A5A").WithAlpha(70));
            p.FillWrapped(crack, Rgba.Hex("#4A2C18").WithAlpha(105));
        }

        return p.ToTexture(name);
    }

    public static Texture Sky(string name)
    {
        var p = new Painter(64, 256);
        var top = Rgba.Hex("#4A9FEF");
        var horizon = Rgba.Hex("#CDEBFF");
        p.Generate((_, y) =>
        {
            // 255 is the last row of the 256, so t runs from exactly 0 to 1; a new height needs a
            // new divisor.
            var t = y / 255f;
            // Smoothstep flattens both ends of the blend: t = 0.25 gives about 0.16, while t = 0.5
            // stays 0.5.
            return Rgba.Lerp(top, horizon, t * t * (3f - (2f * t)));
        });
        return p.ToTexture(name);
    }
}
