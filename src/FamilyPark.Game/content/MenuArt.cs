/*
 * Builds the menu's pictures from geometric figures on a 256-pixel square whose y axis runs
 * downward. Reading a property asks its Lazy field for a sprite: the first read runs the drawing
 * recipe, later reads return the same object. White glyphs take their outline from an inline
 * figure or a helper and pass through Glyph for shadow, shading and conversion to a texture, while
 * the shirt has its own multi-colour painter.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// The few pictures only the menu needs: arrows for the scroll buttons, the settings gear, the volume
/// buttons' minus and plus and the music note (white glyphs like the other button icons), and a bright shirt
/// for the costume store. Each is painted once and kept.
/// </summary>
internal static class MenuArt
{
    private const int Size = 256;
    private static readonly Rgba GlyphShadow = new(20, 30, 80, 90);

    private static readonly Lazy<Sprite> Up = new(() => Glyph("menu/arrow-up", Arrow(pointsUp: true)));
    /// <summary>
    /// A half turn about y 132, midway between the tip at 68 and the tail at 196, so the down arrow
    /// covers the same height as the up arrow.
    /// </summary>
    private static readonly Lazy<Sprite> Down = new(() => Glyph("menu/arrow-down", Arrow(pointsUp: false)));
    /// <summary>
    /// Quarter turns use the canvas centre, which makes left and right mirror images: the left tip
    /// lands at x 68, the right tip at x 188.
    /// </summary>
    private static readonly Lazy<Sprite> Left = new(() => Glyph("menu/arrow-left", Arrow(pointsUp: true).Rotate(-MathF.PI / 2, 128, 128)));
    private static readonly Lazy<Sprite> Right = new(() => Glyph("menu/arrow-right", Arrow(pointsUp: true).Rotate(MathF.PI / 2, 128, 128)));
    private static readonly Lazy<Sprite> TickGlyph = new(() => Glyph("menu/tick", Figure.Polyline([new Vector2(64, 134), new Vector2(108, 178), new Vector2(194, 82)], 36)));
    private static readonly Lazy<Sprite> ShirtPicture = new(PaintShirt);
    private static readonly Lazy<Sprite> GearGlyph = new(() => Glyph("menu/gear", PaintGear()));
    private static readonly Lazy<Sprite> MinusGlyph = new(() => Glyph("menu/minus", Figure.Line(new Vector2(70, 128), new Vector2(186, 128), 40)));
    private static readonly Lazy<Sprite> PlusGlyph = new(() => Glyph("menu/plus", Figure.Line(new Vector2(70, 128), new Vector2(186, 128), 40).Union(Figure.Line(new Vector2(128, 70), new Vector2(128, 186), 40))));
    private static readonly Lazy<Sprite> NoteGlyph = new(() => Glyph("menu/note", PaintNote()));
    private static readonly Lazy<Sprite> WideGlyph = new(() => Glyph("menu/full-screen", PaintCorners()));

    public static Sprite ArrowUp => Up.Value;

    public static Sprite ArrowDown => Down.Value;

    public static Sprite ArrowLeft => Left.Value;

    public static Sprite ArrowRight => Right.Value;

    /// <summary>A white tick, for the item being worn.</summary>
    public static Sprite Tick => TickGlyph.Value;

    public static Sprite Shirt => ShirtPicture.Value;

    /// <summary>The gear of the settings button.</summary>
    public static Sprite Gear => GearGlyph.Value;

    public static Sprite Minus => MinusGlyph.Value;

    public static Sprite Plus => PlusGlyph.Value;

    /// <summary>Two joined quavers, for the music volume.</summary>
    public static Sprite Note => NoteGlyph.Value;

    /// <summary>Four corners pointing out, for full screen.</summary>
    public static Sprite FullScreen => WideGlyph.Value;

    // A round wheel with eight soft teeth and a hole, the way children draw a gear.
    private static Figure PaintGear()
    {
        const int teeth = 8;
        var wheel = Figure.Circle(128, 128, 70);
        for (var i = 0; i < teeth; i++)
        {
            // The unrotated tooth spans y 28 to 88 while the wheel's rim is at 58, so half is
            // buried in the wheel and no gap opens at the curved rim. Each step turns it 45
            // degrees.
            var tooth = Figure.RoundedRectangle(128 - 19, 128 - 100, 38, 60, 10).Rotate(i * MathF.Tau / teeth, 128, 128);
            wheel = wheel.Union(tooth);
        }

        // Teeth reach inward only to 40 from the centre, so they stay clear of this radius-30
        // hole.
        return wheel.Subtract(Figure.Circle(128, 128, 30));
    }

    private static Figure PaintCorners()
    {
        // Top-left bracket with its elbow 76 from the centre on both axes; quarter turns carry
        // that elbow to the other three corners.
        var corner = Figure.Polyline([new Vector2(52, 110), new Vector2(52, 52), new Vector2(110, 52)], 30);
        return Figure.Union(corner, corner.Rotate(MathF.PI / 2, 128, 128), corner.Rotate(MathF.PI, 128, 128), corner.Rotate(-MathF.PI / 2, 128, 128));
    }

    private static Figure PaintNote()
    {
        var heads = Figure.Ellipse(82, 186, 32, 24, -0.35f).Union(Figure.Ellipse(178, 166, 32, 24, -0.35f));
        var stems = Figure.Line(new Vector2(108, 182), new Vector2(108, 66), 18).Union(Figure.Line(new Vector2(204, 162), new Vector2(204, 46), 18));
        // The beam's ends match the outer sides of the 18-wide stems (108 - 9 and 204 + 9), and
        // its slant follows the second note's rise of 20, so both stem tops end inside it.
        var beam = Figure.Polygon([new Vector2(99, 56), new Vector2(213, 32), new Vector2(213, 72), new Vector2(99, 96)]);
        return Figure.Union(heads, stems, beam);
    }

    private static Figure Arrow(bool pointsUp)
    {
        var shaft = Figure.Line(new Vector2(128, 80), new Vector2(128, 196), 34);
        var head = Figure.Polyline([new Vector2(70, 128), new Vector2(128, 68), new Vector2(186, 128)], 34);
        var up = shaft.Union(head);
        return pointsUp ? up : up.Rotate(MathF.PI, 128, 132);
    }

    private static Sprite Glyph(string name, Figure glyph)
    {
        var p = new Painter(Size, Size);
        // The shadow goes down first so the glyph covers all but its offset, blurred rim.
        p.Shadow(glyph, 0, 7, 10, GlyphShadow);
        // Shading runs between the glyph's own bounds, so a flat minus gets its gradient over its
        // own height.
        p.Fill(glyph, Brush.Vertical(glyph.MinY, Rgba.White, glyph.MaxY, new Rgba(232, 238, 250)));
        return new Sprite(name, p.ToTexture(name));
    }

    private static Sprite PaintShirt()
    {
        const string name = "menu/shirt";
        var p = new Painter(Size, Size);
        // The outline mirrors about x 128 (96 pairs with 160, 12 with 244), so move points in
        // pairs to keep the shirt even.
        var shirt = Figure.RoundedPolygon(
        [
            new(96, 40), new(128, 62), new(160, 40), new(214, 62), new(244, 118), new(204, 138), new(192, 122),
            new(192, 224), new(64, 224), new(64, 122), new(52, 138), new(12, 118), new(42, 62),
        ], 12);
        var fabric = Rgba.Hex("#FF6FAE");
        p.Shadow(shirt, 0, 8, 12, new Rgba(30, 30, 70, 70));
        // Painted under the fabric, the grown copy shows only as a 5-pixel dark border.
        p.Fill(shirt.Grow(5), Rgba.Hex("#B8356F"));
        p.Fill(shirt, Brush.Vertical(shirt.MinY, Rgba.Hex("#FFA3CF"), shirt.MaxY, fabric));
        var collar = Figure.Arc(128, 40, 34, 10, 0.15f, MathF.PI - 0.3f);
        p.Fill(collar, Rgba.Hex("#FFE680"));
        var star = Figure.RoundedStar(128, 150, 42, 19, 4);
        p.Fill(star.Offset(0, 4), Rgba.Hex("#E79A10"));
        // The gradient's ends are the star's centre plus and minus its outer radius (150 - 42 and
        // 150 + 42); change them together.
        p.Fill(star, Brush.Vertical(108, Rgba.Hex("#FFF6C8"), 192, Rgba.Hex("#FFD447")));
        return new Sprite(name, p.ToTexture(name));
    }
}
