using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>The house style shared by every picture: soft shadows, darker rims, light from above, a little shine.</summary>
internal static class ArtKit
{
    /// <summary>A cool, see-through shadow; pure black looks harsh next to bright colours.</summary>
    public static readonly Rgba ShadowColour = new(30, 30, 70, 70);

    /// <summary>Warm dark brown for eyes and mouths: softer than black.</summary>
    public static readonly Rgba Ink = new(60, 40, 45);

    public static readonly Rgba Blush = new(255, 120, 130, 110);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A deeper shade for rims. Red fades slowest, so warm colours stay warm (yellow deepens to amber, not olive).
    /// </summary>
    public static Rgba Darker(Rgba c, float amount) => new(
        (byte)(c.R * (1f - (0.6f * amount))), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - (0.85f * amount))), c.A);

    public static Rgba Lighter(Rgba c, float amount) => Rgba.Lerp(c, new Rgba(255, 255, 255, c.A), amount);

    /// <summary>Lighter at the figure's top, the plain colour at its bottom.</summary>
    public static Brush TopLit(Figure f, Rgba colour, float lift = 0.3f) =>
        Brush.Vertical(f.MinY, Lighter(colour, lift), f.MaxY, colour);

    public static void SoftShadow(Painter p, Figure f, float drop = 8f, float blur = 12f) =>
        p.Shadow(f, 0f, drop, blur, ShadowColour);

    /// <summary>A filled part with a rim, so overlapping parts stay readable like a sticker.</summary>
    public static void Part(Painter p, Figure f, Rgba fill, Rgba rim, float rimWidth = 5f, float lift = 0.25f)
    {
        if (rimWidth > 0f)
        {
            p.Fill(f.Grow(rimWidth), rim);
        }

        p.Fill(f, TopLit(f, fill, lift));
    }

    /// <summary>A part whose rim is a darker shade of its own colour.</summary>
    public static void Part(Painter p, Figure f, Rgba fill, float rimWidth = 5f) => Part(p, f, fill, Darker(fill, 0.45f), rimWidth);

    /// <summary>A white gleam, kept inside <paramref name="within"/>.</summary>
    public static void Shine(Painter p, Figure within, Figure gleam, byte alpha = 120)
    {
        var old = p.Clip;
        p.Clip = within;
        p.Fill(gleam, Rgba.White.WithAlpha(alpha), 2f);
        p.Clip = old;
    }

    /// <summary>A friendly cartoon eye: a dark oval with a sparkle.</summary>
    public static void Eye(Painter p, float x, float y, float size)
    {
        p.Fill(Figure.Ellipse(x, y, size * 0.78f, size), Ink);
        p.Fill(Figure.Circle(x - (size * 0.25f), y - (size * 0.35f), size * 0.32f), Rgba.White);
        p.Fill(Figure.Circle(x + (size * 0.25f), y + (size * 0.35f), size * 0.13f), Rgba.White.WithAlpha(200));
    }

    /// <summary>A bigger eye with a white, for animals whose eyes stand out (frog, fish, bird).</summary>
    public static void GoggleEye(Painter p, float x, float y, float radius, float lookX = 0.15f, float lookY = 0.1f)
    {
        p.Fill(Figure.Circle(x, y, radius + 3f), Darker(Rgba.White, 0.55f));
        p.Fill(Figure.Circle(x, y, radius), Rgba.White);
        var px = x + (radius * lookX);
        var py = y + (radius * lookY);
        p.Fill(Figure.Circle(px, py, radius * 0.55f), Ink);
        p.Fill(Figure.Circle(px - (radius * 0.18f), py - (radius * 0.2f), radius * 0.2f), Rgba.White);
    }

    public static void Cheek(Painter p, float x, float y, float rx, float ry) =>
        p.Fill(Figure.Ellipse(x, y, rx, ry), Blush, 4f);

    /// <summary>A smile as an arc under (cx, cy), opening <paramref name="spread"/> radians either side of straight down.</summary>
    public static Figure Smile(float cx, float cy, float radius, float thickness, float spread = 0.9f) =>
        Figure.Arc(cx, cy, radius, thickness, (MathF.PI / 2f) - spread, spread * 2f);

    /// <summary>Points along a quadratic curve from a to b bent towards <paramref name="control"/>.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b, int steps = 16)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            pts[i] = (a * (u * u)) + (control * (2f * u * t)) + (b * (t * t));
        }

        return pts;
    }
}
