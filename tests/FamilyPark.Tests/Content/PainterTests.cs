/*
 * Tests the software painter by reading back the alpha and colour bytes it produces. Area tests
 * add up the alpha of a whole canvas and compare it with the area known from geometry, while the
 * others probe single pixels picked to lie clearly inside or outside a shape. Each test paints on
 * a canvas of its own, and Alpha and Shoelace supply the byte lookup and the polygon areas.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Content;

public class PainterTests
{
    /// <summary>
    /// Alpha uses this as its default row width, so a test with another canvas size has to pass its
    /// own.
    /// </summary>
    private const int Size = 200;

    // Each drawing against the area it should cover; smooth edges must neither add nor lose coverage.
    private static readonly Dictionary<string, (Action<Painter> Draw, double Area)> Drawings = new()
    {
        ["circle"] = (p => p.FillCircle(100, 100, 40, Rgba.White), Math.PI * 40 * 40),
        ["ellipse turned"] = (p => p.FillEllipse(100, 100, 70, 30, Rgba.White, 0.6f), Math.PI * 70 * 30),
        ["rectangle off-grid"] = (p => p.Fill(Figure.Rectangle(20.3f, 40.6f, 50, 30), Rgba.White), 50 * 30),
        ["rounded rectangle"] = (p => p.FillRoundedRectangle(20, 30, 120, 80, 20, Rgba.White), (120 * 80) - ((4 - Math.PI) * 20 * 20)),
        ["triangle"] = (p => p.FillTriangle(new(10, 10), new(150, 40), new(60, 170), Rgba.White), Shoelace([new(10, 10), new(150, 40), new(60, 170)])),
        ["ring"] = (p => p.Ring(100, 100, 50, 12, Rgba.White), Math.PI * ((56 * 56) - (44 * 44))),
        ["thick line"] = (p => p.Line(new(40, 50), new(160, 50), 10, Rgba.White), (120 * 10) + (Math.PI * 5 * 5)),
        ["star"] = (p => p.FillStar(100, 100, 80, 35, Rgba.White), Shoelace(Figure.StarPoints(100, 100, 80, 35, 5))),
        ["rounded square keeps its size"] = (p => p.Fill(Figure.RoundedPolygon([new(40, 40), new(160, 40), new(160, 160), new(40, 160)], 15), Rgba.White), (120 * 120) - ((4 - Math.PI) * 15 * 15)),
        ["placed at double size"] = (p =>
        {
            // The radius of 20 is doubled by the placement, hence the expected area of a circle of
            // radius 40.
            p.SetPlacement(50, 50, 2f);
            p.FillCircle(25, 25, 20, Rgba.White);
        }, Math.PI * 40 * 40),
        ["clipped to a circle"] = (p =>
        {
            // The clip has to be set before the fill. The rectangle covers the whole canvas, so
            // what remains is the clip circle itself.
            p.Clip = Figure.Circle(100, 100, 30);
            p.Fill(Figure.Rectangle(0, 0, Size, Size), Rgba.White);
        }, Math.PI * 30 * 30),
    };

    public static TheoryData<string> DrawingNames => [.. Drawings.Keys];

    [Theory]
    [MemberData(nameof(DrawingNames))]
    public void Figures_cover_their_true_area(string name)
    {
        var (draw, area) = Drawings[name];
        var p = new Painter(Size, Size);
        draw(p);
        var pixels = p.ToTexture(name).Pixels;
        var covered = 0.0;
        // Starts at the first alpha byte and steps over whole pixels. An edge pixel half covered
        // adds about 0.5, so smooth edges balance out: the radius 40 circle should come to 5026.5,
        // give or take 1%.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            covered += pixels[i] / 255.0;
        }

        Assert.InRange(covered, area * 0.99, area * 1.01);
    }

    // Outer square, inner square wound the same way or the opposite way, and what the middle should be.
    [Theory]
    [InlineData(FillRule.EvenOdd, false, false)]
    [InlineData(FillRule.EvenOdd, true, false)]
    [InlineData(FillRule.NonZero, false, true)]
    [InlineData(FillRule.NonZero, true, false)]
    public void Inner_outlines_cut_holes_by_the_fill_rule(FillRule rule, bool innerReversed, bool middleFilled)
    {
        // Both squares are listed in the same direction. The middle then has winding 1 + 1 = 2,
        // which non-zero fills, and reversing the inner one gives 1 - 1 = 0, a hole. Even-odd
        // counts two crossings either way and leaves a hole.
        Vector2[] outer = [new(20, 20), new(180, 20), new(180, 180), new(20, 180)];
        Vector2[] inner = [new(70, 70), new(130, 70), new(130, 130), new(70, 130)];
        if (innerReversed)
        {
            Array.Reverse(inner);
        }

        var p = new Painter(Size, Size);
        p.Fill(Figure.Polygon([outer, inner], rule), Rgba.White);
        var pixels = p.ToBytes();
        Assert.Equal(middleFilled ? 255 : 0, Alpha(pixels, 100, 100));
        // This point lies in the band between the outer edge at 20 and the inner edge at 70, which
        // is filled in each case.
        Assert.Equal(255, Alpha(pixels, 45, 100));
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0)]
    [InlineData(FillRule.NonZero, 255)]
    public void A_self_crossing_pentagram_follows_the_fill_rule(FillRule rule, int middleAlpha)
    {
        // Each step is two fifths of a turn, so the line skips a corner each time and crosses
        // itself. The middle is wound round twice: even-odd leaves it clear and non-zero fills it.
        // The point at (100, 25) sits inside the top tip, wound once.
        var corners = Enumerable.Range(0, 5)
            .Select(i => -MathF.PI / 2 + (i * 2 * MathF.Tau / 5))
            .Select(a => new Vector2(100 + (90 * MathF.Cos(a)), 100 + (90 * MathF.Sin(a))))
            .ToArray();
        var p = new Painter(Size, Size);
        p.FillPolygon(corners, Rgba.White, rule);
        var pixels = p.ToBytes();
        Assert.Equal(middleAlpha, Alpha(pixels, 100, 100));
        Assert.Equal(255, Alpha(pixels, 100, 25));
    }

    [Fact]
    public void See_through_paint_blends_and_comes_out_with_straight_alpha()
    {
        var p = new Painter(4, 4);
        p.Fill(Figure.Rectangle(0, 0, 2, 4), Rgba.Hex("#FF0000"));
        p.Fill(Figure.Rectangle(0, 0, 4, 4), new Rgba(0, 0, 255, 128));
        var pixels = p.ToBytes();

        // Over red: half and half. Over nothing: still pure blue, half seen through, not darkened.
        Assert.Equal([127, 0, 128, 255], pixels[0..4].Select(b => (int)b).ToArray());
        // Pixel 3 of the first row, to the right of the red. Premultiplied output would give blue
        // 128 here instead of 255.
        var onClear = pixels[(3 * 4)..((3 * 4) + 4)];
        Assert.Equal([0, 0, 255, 128], onClear.Select(b => (int)b).ToArray());
    }

    [Fact]
    public void A_shadow_is_full_strength_inside_and_fades_out_past_the_edge()
    {
        var p = new Painter(Size, Size);
        // The offset moves the centre to (100, 100), so along row 100 the edge falls at x = 150.
        // There the shadow should be near half strength, and 25 pixels further out it should be
        // gone.
        p.Shadow(Figure.Circle(90, 90, 50), 10, 10, 12, new Rgba(0, 0, 0, 100));
        var pixels = p.ToBytes();
        Assert.InRange(Alpha(pixels, 100, 100), 98, 102);
        var across = Enumerable.Range(130, 40).Select(x => Alpha(pixels, x, 100)).ToArray();
        Assert.True(across.Zip(across.Skip(1)).All(pair => pair.Second <= pair.First), "the shadow should only fade going outwards");
        Assert.InRange(Alpha(pixels, 150, 100), 20, 80);
        Assert.Equal(0, Alpha(pixels, 175, 100));
    }

    [Fact]
    public void Wrapped_paint_comes_back_in_on_the_far_side()
    {
        var p = new Painter(64, 64);
        // The circle spans x 56 to 68 on a canvas 64 wide, so the overhang returns at 0 to 4:
        // pixel 1 is painted and pixel 8 is not.
        p.FillWrapped(Figure.Circle(62, 32, 6), Rgba.White);
        var pixels = p.ToBytes();
        Assert.Equal(255, Alpha(pixels, 62, 32, 64));
        Assert.Equal(255, Alpha(pixels, 1, 32, 64));
        Assert.Equal(0, Alpha(pixels, 8, 32, 64));
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last.
    /// </summary>
    private static int Alpha(byte[] pixels, int x, int y, int width = Size) => pixels[(((y * width) + x) * 4) + 3];

    /// <summary>
    /// Half the sum of the cross products of neighbouring corners, with the last joined back to the
    /// first. The triangle above gives -1100 + 23100 - 1100 = 20900, so 10450. The absolute value
    /// makes the winding direction irrelevant, but the outline must not cross itself.
    /// </summary>
    private static double Shoelace(IReadOnlyList<Vector2> pts)
    {
        var sum = 0.0;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return Math.Abs(sum) / 2;
    }
}
