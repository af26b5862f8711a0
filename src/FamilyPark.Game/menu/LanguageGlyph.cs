using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The language row's badge: two speech bubbles talking to each other, a white glyph like the other rows'
/// pictures, so a parent who cannot read the current language still finds the row. Painted once and kept.
/// </summary>
internal static class LanguageGlyph
{
    private const int Size = 256;
    private static readonly Rgba GlyphShadow = new(20, 30, 80, 90);
    private static readonly Lazy<Sprite> s_sprite = new(Paint);

    public static Sprite Sprite => s_sprite.Value;

    private static Sprite Paint()
    {
        // The big bubble speaks from the left, the small one answers from the right, with three dots in the big one.
        var big = Figure.RoundedRectangle(24, 44, 150, 104, 40).Union(Figure.Triangle(new Vector2(52, 136), new Vector2(96, 140), new Vector2(40, 184)));
        var small = Figure.RoundedRectangle(128, 120, 108, 80, 32).Union(Figure.Triangle(new Vector2(196, 190), new Vector2(222, 190), new Vector2(226, 226)));
        var gap = Figure.RoundedRectangle(116, 108, 132, 104, 40);
        var dots = Figure.Union(Figure.Circle(62, 96, 12), Figure.Circle(99, 96, 12), Figure.Circle(136, 96, 12));
        var glyph = big.Subtract(gap).Subtract(dots).Union(small);
        var p = new Painter(Size, Size);
        p.Shadow(glyph, 0, 7, 10, GlyphShadow);
        p.Fill(glyph, Brush.Vertical(glyph.MinY, Rgba.White, glyph.MaxY, new Rgba(232, 238, 250)));
        return new Sprite("menu/language", p.ToTexture("menu/language"));
    }
}
