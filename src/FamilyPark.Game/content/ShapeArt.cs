/*
 * Paints each quiz shape as a 256x256 texture in its own colour. Paint takes the colour from
 * ColourOf and the geometry from Outline, then derives the shadow, border, gradient and shine from
 * that one figure. Both lookups throw on an undefined value, so a new QuizShape member needs an
 * arm in each before it can be painted.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>The shape quiz's shapes: each its own bright colour, with a soft white border and a soft shadow.</summary>
internal static class ShapeArt
{
    public const int Size = 256;

    /// <summary>
    /// Outlines must leave room for this on every side: the rectangle spans x 14 to 242, so its
    /// border reaches 3 to 253.
    /// </summary>
    private const float Border = 11f;

    public static Rgba ColourOf(QuizShape shape) => shape switch
    {
        QuizShape.Circle => Rgba.Hex("#FF4D4D"),
        QuizShape.Square => Rgba.Hex("#3F7BF0"),
        QuizShape.Triangle => Rgba.Hex("#35C25A"),
        QuizShape.Rectangle => Rgba.Hex("#FF9428"),
        QuizShape.Star => Rgba.Hex("#FFCC1A"),
        QuizShape.Heart => Rgba.Hex("#FF5FA8"),
        QuizShape.Oval => Rgba.Hex("#9D5CF0"),
        QuizShape.Diamond => Rgba.Hex("#1FC2B4"),
        QuizShape.Pentagon => Rgba.Hex("#A5D62B"),
        QuizShape.Hexagon => Rgba.Hex("#33B8F2"),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a quiz shape"),
    };

    /// <summary>
    /// Coordinates are written for a 256-pixel canvas and do not follow Size.
    /// </summary>
    public static Figure Outline(QuizShape shape) => shape switch
    {
        QuizShape.Circle => Figure.Circle(128, 128, 100),
        QuizShape.Square => Figure.RoundedRectangle(38, 38, 180, 180, 14),
        QuizShape.Triangle => Figure.RoundedPolygon([V(128, 26), V(236, 212), V(20, 212)], 12),
        QuizShape.Rectangle => Figure.RoundedRectangle(14, 64, 228, 128, 12),
        QuizShape.Star => Figure.RoundedStar(128, 136, 116, 50, 8),
        QuizShape.Heart => Figure.Heart(128, 130, 214),
        QuizShape.Oval => Figure.Ellipse(128, 128, 112, 72),
        QuizShape.Diamond => Figure.RoundedPolygon([V(128, 16), V(210, 128), V(128, 240), V(46, 128)], 10),
        QuizShape.Pentagon => Figure.RegularPolygon(128, 136, 110, 5, 12),
        QuizShape.Hexagon => Figure.RegularPolygon(128, 128, 108, 6, 12, MathF.PI / 6f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a quiz shape"),
    };

    public static Texture Paint(string name, QuizShape shape)
    {
        var colour = ColourOf(shape);
        var figure = Outline(shape);
        var p = new Painter(Size, Size);
        SoftShadow(p, figure.Grow(Border), 6, 10);
        // The coloured figure painted over this leaves an 11-pixel white rim.
        p.Fill(figure.Grow(Border), Rgba.White);
        p.Fill(figure, Brush.Vertical(figure.MinY, Lighter(colour, 0.3f), figure.MaxY, Darker(colour, 0.08f)));
        var w = figure.MaxX - figure.MinX;
        var h = figure.MaxY - figure.MinY;
        // Placing the highlight by fractions of the bounds keeps it at the upper left of wide and
        // tall shapes alike. For the circle, with bounds 28 to 228, its centre is (92, 76) and its
        // radii are 40 and 20.
        Shine(p, figure.Grow(-10), Figure.Ellipse(figure.MinX + (w * 0.32f), figure.MinY + (h * 0.24f), w * 0.2f, h * 0.1f, -0.5f), 110);
        return p.ToTexture(name);
    }
}
