/*
 * Checks the bitmaps LabelRaster paints from a made-up font whose only letter is a plain bar, so
 * that each edge falls on a known pixel. The tests look at the outline's band and round corners,
 * the colour of clear pixels, line breaking and blank text. Pixel reads the bitmap in the text
 * block's own coordinates, which keeps the expected places the same whatever room the outline
 * takes.
 */
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Tests.Backend;

public class LabelRasterTests
{
    private const int Base = 40;
    private static readonly Rgba Fill = new(250, 210, 60);
    private static readonly Rgba Ink = new(30, 30, 90);

    /// <summary>A font with one letter, "I": a solid bar 10 wide and 40 high, 4 in from the pen.</summary>
    private static GlyphSet BarFont()
    {
        var bar = new GlyphSet.Glyph(Enumerable.Repeat((byte)255, 10 * 40).ToArray(), 10, 40, 4, 0, 18);
        var space = new GlyphSet.Glyph([], 0, 0, 0, 0, 12);
        return new GlyphSet(Base, new Dictionary<int, GlyphSet.Glyph> { ['I'] = bar, [' '] = space, ['?'] = bar });
    }

    private static (int R, int G, int B, int A) Pixel(LabelBitmap b, int x, int y)
    {
        // The origin is the block coordinate of the bitmap's first pixel and can be negative: with
        // OriginX at -6, x = -3 reads column 3.
        var q = ((y - b.OriginY) * b.Width + (x - b.OriginX)) * 4;
        return (b.Rgba[q], b.Rgba[q + 1], b.Rgba[q + 2], b.Rgba[q + 3]);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(2f)]
    [InlineData(12f)]
    public void The_outline_is_a_solid_band_of_its_width_all_round_the_letter(float width)
    {
        var bitmap = new LabelRaster().Paint(BarFont(), new LabelKey("I", Base, 0, TextAlign.Left, Fill, Ink, width))!;

        // The bar covers x 4..14 and y 0..40 of the block; its middle row and column.
        Assert.Equal((Fill.R, Fill.G, Fill.B, 255), Pixel(bitmap, 9, 20));
        // Samples the middle of the band on all four sides: at width 6 these are x 1 and 17, and y
        // -3 and 43.
        foreach (var (x, y) in new[] { (4 - width / 2, 20f), (14 + width / 2, 20f), (9, -width / 2), (9, 40 + width / 2) })
        {
            Assert.Equal((Ink.R, Ink.G, Ink.B, 255), Pixel(bitmap, (int)MathF.Floor(x), (int)MathF.Floor(y)));
        }

        foreach (var (x, y) in new[] { (4 - width - 2, 20f), (14 + width + 1.5f, 20f), (9, 40 + width + 1.5f) })
        {
            Assert.Equal(0, Pixel(bitmap, (int)MathF.Floor(x), (int)MathF.Floor(y)).A);
        }

        // Round at the corners: a corner pixel the width away along the diagonal is outside.
        var d = (int)MathF.Ceiling((width / MathF.Sqrt(2)) + 1.5f);
        // At width 12, d is 10. Pixel (24, 50) would be inked if the corner were square, as that
        // would reach 26 and 52, but it lies about 14 from the bar's corner.
        Assert.Equal(0, Pixel(bitmap, 14 + d, 40 + d).A);
    }

    [Fact]
    public void Without_an_outline_only_the_letters_show_and_clear_pixels_keep_their_colour()
    {
        var bitmap = new LabelRaster().Paint(BarFont(), new LabelKey("I", Base, 0, TextAlign.Left, Fill, Rgba.Clear, 0))!;

        Assert.Equal((Fill.R, Fill.G, Fill.B, 255), Pixel(bitmap, 9, 20));
        // Clear pixels carry the fill colour so that smooth scaling does not mix a dark rim into
        // the letters.
        Assert.Equal((Fill.R, Fill.G, Fill.B, 0), Pixel(bitmap, 2, 20));
    }

    /// <summary>
    /// A bar advances 18 and a space 12, so "I I I" needs 78. In a box of 60 the first two bars fit
    /// with 48 and the third wraps; a wrap of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("I I I", 0f, 1)]
    [InlineData("I I I", 60f, 2)]
    [InlineData("I\nI", 0f, 2)]
    public void Lines_break_at_newlines_and_where_the_box_is_too_narrow(string text, float wrap, int lines)
    {
        var bitmap = new LabelRaster().Paint(BarFont(), new LabelKey(text, Base, wrap, TextAlign.Center, Fill, Ink, 3))!;

        // Lines after the first add 1.05 of the base size: two lines at 40 make 40 + 42 = 82.
        Assert.Equal(Base + ((lines - 1) * Base * 1.05f), bitmap.BlockHeight, 3);
    }

    [Fact]
    public void Blank_text_paints_nothing() =>
        Assert.Null(new LabelRaster().Paint(BarFont(), new LabelKey("   ", Base, 0, TextAlign.Center, Fill, Ink, 3)));
}
