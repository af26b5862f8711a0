/*
 * Paints one texture holding the requested number of copies of a single object. Paint works out
 * the grid, then for each copy moves and scales the painter so that DrawObject can draw in a fixed
 * 256-unit box, whatever the final size. Apples and balloons are drawn here, stars and ducks by
 * the other art classes. Nothing is kept between calls.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Counting pictures: the same object repeated, in rows of up to five like a ten-frame, so a child can count
/// along a row and see five at a glance.
/// </summary>
internal static class CountingArt
{
    public const int Kinds = 4;
    public const int MaxCount = 10;
    public const int Width = 512;
    public const int Height = 256;


    /// <summary>
    /// Indexed by kind, so the order must match the cases in DrawObject; a kind outside 0 to 3
    /// throws in KindName, yet is drawn as a duck.
    /// </summary>
    private static readonly string[] Names = ["apples", "balloons", "stars", "ducks"];

    private static readonly Rgba[] BalloonColours =
    [
        Rgba.Hex("#FF4D5E"), Rgba.Hex("#3F8CF0"), Rgba.Hex("#FFC928"), Rgba.Hex("#3DC26A"), Rgba.Hex("#A35CF0"),
    ];

    public static string KindName(int kind) => Names[kind];

    public static Texture Paint(string name, int count, int kind)
    {
        var p = new Painter(Width, Height);
        var rows = count <= 5 ? 1 : 2;

        // Up to four fit in one row at a larger size; five to a row is the most the width allows.
        var cell = count <= 4 ? 124f : 100f;
        // Shrinks the 256-unit box to 93% of a cell, which leaves a gap between neighbours.
        var scale = (cell * 0.93f) / 256f;
        for (var i = 0; i < count; i++)
        {
            var row = i / 5;
            // Assumes count is at most MaxCount: an eleventh object would start a third row,
            // centred at y 314, below the canvas.
            var inRow = row == 0 ? Math.Min(count, 5) : count - 5;
            var col = i % 5;
            // Centres each row on its own length: with 7 objects the second row holds 2, at x 206
            // and 306.
            var cx = (Width / 2f) + ((col - ((inRow - 1) / 2f)) * cell);
            var cy = rows == 1 ? Height / 2f : 66f + (row * 124f);
            p.SetPlacement(cx - (128f * scale), cy - (128f * scale), scale);
            DrawObject(p, kind, i);
        }

        p.ResetPlacement();
        return p.ToTexture(name);
    }

    private static void DrawObject(Painter p, int kind, int index)
    {
        switch (kind)
        {
            case 0: Apple(p); break;
            case 1: Balloon(p, BalloonColours[index % BalloonColours.Length]); break;
            case 2: PictureArt.DrawStar(p, Rgba.Hex("#FFD12E")); break;
            default: AnimalArt.DrawDuck(p); break;
        }
    }

    internal static void Apple(Painter p)
    {
        var red = Rgba.Hex("#F23D3D");
        var body = Figure.Circle(102, 150, 80).BlendWith(Figure.Circle(154, 150, 80), 30)
            .BlendWith(Figure.Circle(128, 196, 44), 20)
            .Subtract(Figure.Circle(128, 52, 24));
        var stem = Figure.Tapered(Curve(V(128, 84), V(126, 54), V(140, 28), 8), 14, 10);
        var leaf = Figure.Ellipse(170, 46, 34, 16, -0.45f);
        SoftShadow(p, body.Union(stem));
        // Painted before the body, which then covers the stem's foot.
        Part(p, stem, Rgba.Hex("#8B5A2B"));
        Part(p, leaf, Rgba.Hex("#5CC44A"));
        p.Fill(Figure.Line(V(146, 54), V(194, 38), 3.5f), Rgba.Hex("#3E9A35"));
        Part(p, body, red, Darker(red, 0.45f), 6, 0.25f);
        Shine(p, body, Figure.Ellipse(74, 112, 22, 34, 0.4f), 130);
    }

    internal static void Balloon(Painter p, Rgba colour)
    {
        var balloon = Figure.Ellipse(128, 100, 76, 90);
        var knot = Figure.RoundedPolygon([V(128, 186), V(142, 204), V(114, 204)], 4);
        var stringLine = Figure.Polyline(Curve(V(128, 204), V(150, 228), V(122, 252), 10), 6);
        p.Fill(stringLine, Rgba.Hex("#8A8FA0"));
        SoftShadow(p, balloon.Union(knot));
        Part(p, knot, colour);
        Part(p, balloon, colour, Darker(colour, 0.4f), 6, 0.3f);
        Shine(p, balloon, Figure.Ellipse(96, 60, 18, 32, 0.45f), 150);
    }
}
