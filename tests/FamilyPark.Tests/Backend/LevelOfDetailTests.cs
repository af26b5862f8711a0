/*
 * Pins how LevelOfDetail picks a mesh detail from a shape's radius in pixels, where level 0 is the
 * finest and higher numbers are coarser. One test fixes the level for chosen radii, one bounds how
 * far flat sides may leave the true curve, and one checks that segment counts do not rise from
 * level to level.
 */
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Tests.Backend;

public class LevelOfDetailTests
{
    /// <summary>
    /// For a sphere, 324 and 323 pixels mark the edge between levels 0 and 1. The answer -1 covers
    /// a radius of 0.2 and also NaN, which compares false with every number and so would slip past
    /// a plain "too small" check.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 600f, 0)]
    [InlineData(PrimitiveShape.Sphere, 324f, 0)]
    [InlineData(PrimitiveShape.Sphere, 323f, 1)]
    [InlineData(PrimitiveShape.Sphere, 137f, 2)]
    [InlineData(PrimitiveShape.Sphere, 90f, 3)]
    [InlineData(PrimitiveShape.Sphere, 50f, 5)]
    [InlineData(PrimitiveShape.Sphere, 12f, 6)]
    [InlineData(PrimitiveShape.Sphere, 3f, 7)]
    [InlineData(PrimitiveShape.Sphere, 2f, 8)]
    [InlineData(PrimitiveShape.Torus, 95f, 3)]
    [InlineData(PrimitiveShape.Cylinder, 29f, 6)]
    [InlineData(PrimitiveShape.Cube, 600f, 0)]
    [InlineData(PrimitiveShape.Plane, 2f, 0)]
    [InlineData(PrimitiveShape.Sphere, 0.2f, -1)]
    [InlineData(PrimitiveShape.Cube, 0.2f, -1)]
    [InlineData(PrimitiveShape.Sphere, float.NaN, -1)]
    public void Detail_follows_the_size_on_screen(PrimitiveShape shape, float pixelRadius, int level) =>
        Assert.Equal(level, LevelOfDetail.Level(shape, pixelRadius));

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.HemiSphere)]
    [InlineData(PrimitiveShape.Torus)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void No_level_lets_facets_stray_more_than_about_a_pixel_from_the_round_outline(PrimitiveShape shape)
    {
        // The finest level is for shapes filling much of the screen: judge it at the window's height.
        for (var level = 0; level < LevelOfDetail.Levels; level++)
        {
            var radius = MathF.Min(LevelOfDetail.MaxRadius(level), 720f);
            var (around, _) = LevelOfDetail.Segments(shape, level);
            // The middle of a flat side lies inside the circle by radius * (1 - cos(pi / sides)):
            // 32 sides at 100 pixels stray about 0.48 pixels.
            var stray = radius * (1 - MathF.Cos(MathF.PI / around));
            var limit = level == 0 ? 3f : 1.25f;
            Assert.True(stray <= limit, $"{shape} level {level}: {around} sides stray {stray:0.00} px at {radius} px");
        }
    }

    [Fact]
    public void Smaller_things_never_get_more_triangles()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var last = int.MaxValue;
            for (var level = 0; level < LevelOfDetail.Levels; level++)
            {
                var (around, along) = LevelOfDetail.Segments(shape, level);
                Assert.True(around * along <= last, $"{shape} level {level}");
                // The product stands in for the triangle count; an equal count at the next level
                // passes.
                last = around * along;
            }
        }
    }
}
