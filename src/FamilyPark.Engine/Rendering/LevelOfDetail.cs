namespace FamilyPark.Engine.Rendering;

/// <summary>
/// How finely round shapes are cut, by how big they look. A round outline made of n straight sides strays
/// r (1 - cos(pi / n)) pixels from the true circle; each level serves the sizes where that stays near a
/// pixel, so the facets never show while far and small things cost a few dozen triangles instead of hundreds.
/// </summary>
internal static class LevelOfDetail
{
    public const int Levels = 9;

    /// <summary>
    /// The smallest on-screen radius, in pixels, each level serves; below the last, nothing is drawn. From
    /// 30 pixels up each is where the next coarser level's sides would stray a pixel, so a big shape gets the
    /// fewest sides that still hide their facets. Smaller ones keep more to spare: a figure's eyes and
    /// buttons lie a hair above the round part under them, and coarser facets there let it show through.
    /// </summary>
    private static readonly float[] MinRadius = [324f, 208f, 137f, 81f, 52f, 30f, 8f, 3f, 0.35f];

    /// <summary>Sides around the outline at each level, from the finest.</summary>
    private static readonly int[] AroundSphere = [48, 40, 32, 26, 20, 16, 12, 8, 6];

    /// <summary>
    /// The level for a shape whose bounding radius covers this many pixels, or -1 when it is under a pixel
    /// across and would not show. Flat-sided shapes have one level.
    /// </summary>
    public static int Level(PrimitiveShape shape, float pixelRadius)
    {
        if (!(pixelRadius >= MinRadius[^1]))
        {
            return -1;
        }

        if (shape is PrimitiveShape.Cube or PrimitiveShape.Plane)
        {
            return 0;
        }

        var level = 0;
        while (pixelRadius < MinRadius[level])
        {
            level++;
        }

        return level;
    }

    /// <summary>Largest on-screen radius a level is used for (the finest has no limit).</summary>
    public static float MaxRadius(int level) => level == 0 ? float.PositiveInfinity : MinRadius[level - 1];

    /// <summary>Sides around the outline (slices) and along it (rings, or the tube's sides) for a shape at a level.</summary>
    public static (int Around, int Along) Segments(PrimitiveShape shape, int level)
    {
        var around = AroundSphere[Math.Clamp(level, 0, Levels - 1)];
        return shape switch
        {
            // The tiniest (flower hearts, apples, blossoms a few pixels across) get rings as fine as their sides and no finer.
            PrimitiveShape.Sphere => (around, around <= 6 ? around / 2 : Math.Max(5, around / 2)),

            PrimitiveShape.Cylinder or PrimitiveShape.Cone => (around, 1),

            // The tube is about a third as thick as the ring is wide, so it needs about half the sides.
            PrimitiveShape.Torus => (around, Math.Max(6, around / 2)),
            PrimitiveShape.HemiSphere => (around, Math.Max(3, around / 4)),
            _ => (1, 1),
        };
    }
}
