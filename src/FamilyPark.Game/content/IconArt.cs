/*
 * Draws the button backings and the symbols that sit on them. The panel and disc are flat white
 * shapes, while the symbols are built as one combined figure on a 256-pixel grid and passed to a
 * shared routine that adds the shadow and shading. Nothing is kept between calls, so each call
 * paints a new texture.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Button glyphs: white with a soft shadow so they read on any tinted button and can be tinted themselves.
/// </summary>
internal static class IconArt
{
    public const int Size = 256;

    private static readonly Rgba GlyphShadow = new(20, 30, 80, 90);

    public static Texture Panel(string name)
    {
        var p = new Painter(Size, Size);
        p.Fill(Figure.RoundedRectangle(6, 6, Size - 12, Size - 12, 56), Rgba.White, 3f);
        return p.ToTexture(name);
    }

    public static Texture Disc(string name)
    {
        var p = new Painter(Size, Size);
        p.Fill(Figure.Circle(128, 128, 125), Rgba.White, 1.5f);
        return p.ToTexture(name);
    }

    public static Texture Play(string name) =>
        Glyph(name, Figure.RoundedPolygon([V(90, 58), V(202, 128), V(90, 198)], 16));

    public static Texture Pause(string name) =>
        Glyph(name, Figure.RoundedRectangle(74, 60, 40, 136, 14).Union(Figure.RoundedRectangle(142, 60, 40, 136, 14)));

    public static Texture Home(string name)
    {
        var roof = Figure.RoundedPolygon([V(128, 42), V(222, 124), V(34, 124)], 12);
        var chimney = Figure.RoundedRectangle(166, 56, 26, 56, 6);
        var walls = Figure.RoundedRectangle(64, 104, 128, 102, 14);
        // The door runs down to y = 228, past the walls' end at 206, so subtracting it leaves an
        // open doorway with no strip below.
        var door = Figure.RoundedRectangle(110, 148, 36, 80, 12);
        return Glyph(name, Figure.Union(roof, chimney, walls).Subtract(door));
    }

    public static Texture Restart(string name)
    {
        const float cx = 128, cy = 134, r = 68, t = 28;
        // Angles start at the right and grow clockwise, as y points down, so -pi/2 is the top. The
        // ring starts 0.7 past the top and stops 0.55 before it, which leaves a 1.25 radian gap
        // there.
        var start = -MathF.PI / 2f + 0.7f;
        var sweep = MathF.Tau - 1.25f;
        var end = start + sweep;
        var arc = Figure.Arc(cx, cy, r, t, start, sweep);
        var at = new Vector2(cx + (r * MathF.Cos(end)), cy + (r * MathF.Sin(end)));
        // The tangent at the ring's end, in the direction of the sweep; it must follow the same
        // angle as the end point or the arrow head would twist off the ring.
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The tip lies 44 ahead of the ring's end and the base 6 behind it, so head and ring
        // overlap without a seam.
        var head = Figure.RoundedPolygon([at + (along * 44), at - (along * 6) + (outward * 36), at - (along * 6) - (outward * 36)], 6);
        return Glyph(name, arc.Union(head));
    }

    public static Texture Back(string name)
    {
        var shaft = Figure.Line(V(84, 128), V(194, 128), 34);
        var head = Figure.Polyline([V(132, 70), V(72, 128), V(132, 186)], 34);
        return Glyph(name, shaft.Union(head));
    }

    public static Texture Close(string name) =>
        Glyph(name, Figure.Line(V(72, 72), V(184, 184), 38).Union(Figure.Line(V(184, 72), V(72, 184), 38)));

    public static Texture Quit(string name)
    {
        const float gap = 0.62f;
        // The gap is cut on both sides of the top, 1.24 radians in all, to let the upright bar
        // through.
        var ring = Figure.Arc(128, 138, 70, 28, (-MathF.PI / 2f) + gap, MathF.Tau - (gap * 2f));
        var bar = Figure.Line(V(128, 44), V(128, 128), 28);
        return Glyph(name, ring.Union(bar));
    }

    public static Texture SoundOn(string name)
    {
        var speaker = Speaker(-14);
        // Starting at minus half the sweep centres the wave on the speaker's axis, pointing right.
        var inner = Figure.Arc(130, 128, 40, 20, -0.75f, 1.5f);
        var outer = Figure.Arc(130, 128, 78, 20, -0.8f, 1.6f);
        return Glyph(name, Figure.Union(speaker, inner, outer));
    }

    public static Texture SoundOff(string name)
    {
        var speaker = Speaker(-22);
        var cross = Figure.Line(V(152, 98), V(212, 158), 22).Union(Figure.Line(V(212, 98), V(152, 158), 22));
        return Glyph(name, speaker.Union(cross));
    }

    public static Texture Lock(string name)
    {
        // A half turn over the top, ending at x = 128 - 46 and 128 + 46, where the legs take over.
        // They reach y = 130, 10 pixels into the body, so no gap shows.
        var shackle = Figure.Arc(128, 104, 46, 26, MathF.PI, MathF.PI)
            .Union(Figure.Line(V(82, 104), V(82, 130), 26))
            .Union(Figure.Line(V(174, 104), V(174, 130), 26));
        var body = Figure.RoundedRectangle(58, 120, 140, 104, 24);
        var keyhole = Figure.Circle(128, 160, 15).Union(Figure.RoundedPolygon([V(128, 158), V(141, 196), V(115, 196)], 4));
        return Glyph(name, shackle.Union(body.Subtract(keyhole)));
    }

    /// <summary>
    /// A negative dx moves the speaker left to make room for the waves or the cross. Box and cone
    /// overlap by 16 pixels so they join as one shape.
    /// </summary>
    private static Figure Speaker(float dx)
    {
        var box = Figure.RoundedRectangle(50 + dx, 96, 48, 64, 10);
        var cone = Figure.RoundedPolygon([V(82 + dx, 100), V(140 + dx, 54), V(140 + dx, 202), V(82 + dx, 156)], 10);
        return box.Union(cone);
    }

    private static Texture Glyph(string name, Figure glyph)
    {
        var p = new Painter(Size, Size);
        p.Shadow(glyph, 0, 7, 10, GlyphShadow);
        // The gradient spans the glyph's own height, not the canvas, so low and tall symbols both
        // run from white to pale blue.
        p.Fill(glyph, Brush.Vertical(glyph.MinY, Rgba.White, glyph.MaxY, new Rgba(232, 238, 250)));
        return p.ToTexture(name);
    }
}
