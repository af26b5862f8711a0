/*
 * Checks the picture BoxRaster paints for a rounded box with a border and a drop shadow, pixel by
 * pixel in its RGBA bytes. Left, Right, Top and Bottom measure the edge parts that keep their
 * shape; what lies between them must be uniform, or a stretched box would show smears. One test
 * sweeps several looks for that, and the other samples one look's fill, border, shadow and margin.
 */
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Tests.Backend;

public class BoxRasterTests
{
    private static readonly Rgba Cream = new(255, 248, 230);
    private static readonly Rgba Ink = new(40, 40, 80);

    public static TheoryData<float, float, float, byte> Looks => new()
    {
        { 24, 4, 8, 255 },
        { 0, 0, 0, 255 },
        { 40, 0, 12, 200 },
        { 3.5f, 2.5f, 1.5f, 120 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_stretched_middle_of_the_picture_is_the_same_all_along(float radius, float border, float drop, byte alpha)
    {
        var p = BoxRaster.Paint(new BoxKey(radius, border, drop, Cream with { A = alpha }, Ink));

        // Stretching repeats the middle column across the box and the middle rows down it: they must hold no curve.
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = p.Left; x < p.Width - p.Right; x++)
            {
                Assert.Equal(Pixel(p, p.Left, y), Pixel(p, x, y));
            }
        }

        for (var x = 0; x < p.Width; x++)
        {
            for (var y = p.Top; y < p.Height - p.Bottom; y++)
            {
                Assert.Equal(Pixel(p, x, p.Top), Pixel(p, x, y));
            }
        }
    }

    [Fact]
    public void The_box_sits_inside_its_margins_with_the_border_at_the_edge_and_the_shadow_below()
    {
        var p = BoxRaster.Paint(new BoxKey(10, 3, 8, Cream, Ink));
        var middleX = p.Left;

        Assert.Equal((Cream.R, Cream.G, Cream.B, 255), Pixel(p, middleX, p.Top));
        Assert.Equal((Ink.R, Ink.G, Ink.B, 255), Pixel(p, middleX, p.MarginTop + 1));
        Assert.Equal((Ink.R, Ink.G, Ink.B, 255), Pixel(p, p.MarginX + 1, p.Top));
        // MarginBottom counts up from the picture's last row, so this is just past the box's lower
        // edge, where the shadow shows part-transparent.
        var shadow = Pixel(p, middleX, p.Height - p.MarginBottom + 2);
        Assert.InRange(shadow.A, 20, 120);
        Assert.Equal(0, Pixel(p, middleX, 0).A);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(BoxPicture p, int x, int y)
    {
        // Four bytes a pixel, row after row: in a picture 30 wide, pixel (2, 1) starts at byte (30
        // + 2) * 4 = 128.
        var q = ((y * p.Width) + x) * 4;
        return (p.Rgba[q], p.Rgba[q + 1], p.Rgba[q + 2], p.Rgba[q + 3]);
    }
}
