using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>Colour quiz swatches: a glossy splat of paint in the colour being asked about.</summary>
internal static class SwatchArt
{
    public const int Size = 256;

    public static Texture Paint(string name, QuizColour colour)
    {
        var c = QuizColours.Value(colour);
        var p = new Painter(Size, Size);
        var splat = Splat((int)colour);

        // White and black need a rim that shows on any background; the rest use a deeper shade of themselves.
        var rim = colour switch
        {
            QuizColour.White => Rgba.Hex("#C9CED8"),
            QuizColour.Black => Rgba.Hex("#5A5A66"),
            _ => Darker(c, 0.35f),
        };
        SoftShadow(p, splat, 6, 10);
        p.Fill(splat.Grow(5), rim);
        var top = colour == QuizColour.Black ? Rgba.Hex("#4A4A55") : Lighter(c, 0.28f);
        var bottom = colour == QuizColour.White ? Rgba.Hex("#EEF0F5") : c;
        p.Fill(splat, Brush.Vertical(splat.MinY, top, splat.MaxY, bottom));
        Shine(p, splat.Grow(-8), Figure.Ellipse(96, 84, 36, 18, -0.55f), colour == QuizColour.White ? (byte)255 : (byte)120);
        Shine(p, splat.Grow(-8), Figure.Circle(150, 72, 7), colour == QuizColour.White ? (byte)255 : (byte)110);
        return p.ToTexture(name);
    }

    /// <summary>A round dollop with lobes, a few splashes and loose drops; each colour gets its own arrangement.</summary>
    private static Figure Splat(int variant)
    {
        var rng = new ArtRandom((uint)(variant * 7919) + 17);
        const float cx = 128, cy = 130;
        var blob = Figure.Circle(cx, cy, 70);
        var lobes = 7 + (variant % 3);
        var turn = rng.Next() * MathF.Tau;
        for (var i = 0; i < lobes; i++)
        {
            var a = turn + (i * MathF.Tau / lobes) + rng.Range(-0.2f, 0.2f);
            var reach = rng.Range(56f, 70f);
            blob = blob.BlendWith(Figure.Circle(cx + (reach * MathF.Cos(a)), cy + (reach * MathF.Sin(a)), rng.Range(18f, 28f)), 22f);
        }

        // Splashes thrown out from the middle, each ending in a round drop, make it read as paint.
        var arms = 3 + (variant % 2);
        var armTurn = turn + 0.4f;
        for (var i = 0; i < arms; i++)
        {
            var a = armTurn + (i * MathF.Tau / arms) + rng.Range(-0.35f, 0.35f);
            var reach = rng.Range(86f, 96f);
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var end = V(cx, cy) + (dir * reach);
            var arm = Figure.Tapered([V(cx, cy) + (dir * 50f), end], 34, 12).Union(Figure.Circle(end.X, end.Y, rng.Range(12f, 15f)));
            blob = blob.BlendWith(arm, 14f);
            var dropAngle = a + (MathF.PI / arms);
            var dropReach = rng.Range(98f, 106f);
            blob = blob.Union(Figure.Circle(cx + (dropReach * MathF.Cos(dropAngle)), cy + (dropReach * MathF.Sin(dropAngle)), rng.Range(6f, 9f)));
        }

        return blob;
    }
}
