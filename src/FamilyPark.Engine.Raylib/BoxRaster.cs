using System.Runtime.CompilerServices;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Paints rounded boxes on the processor with smooth edges: a wide faint shadow for softness, a tighter one
/// where the box meets the page, the box, then its border inside the edge, each laid over the last.
/// </summary>
internal static class BoxRaster
{
    // The shadow's ink, and how strong each layer is against the box's own opacity.
    private const byte ShadowR = 20, ShadowG = 30, ShadowB = 60;
    private const float SoftShadow = 0.13f, CoreShadow = 0.22f;

    public static BoxPicture Paint(in BoxKey key)
    {
        var r = MathF.Max(0, key.Radius);
        var drop = MathF.Max(0, key.Drop);
        var spread = drop * 0.3f;
        var marginX = (int)MathF.Ceiling(spread) + 1;
        var marginTop = (int)MathF.Ceiling(MathF.Max(0, spread - drop)) + 1;
        var marginBottom = (int)MathF.Ceiling(drop + spread) + 1;

        // Corners reach r in from the box's sides; the shadows' lower corners also reach down by the drop.
        var corner = (int)MathF.Ceiling(r) + 1;
        var boxWidth = (2 * corner) + 1;
        var boxHeight = (2 * corner) + (int)MathF.Ceiling(drop) + 2;
        var width = boxWidth + (2 * marginX);
        var height = marginTop + boxHeight + marginBottom;
        var left = marginX + corner;
        var top = marginTop + corner + (int)MathF.Ceiling(drop);
        var bottom = corner + marginBottom;

        var rgba = new byte[width * height * 4];
        var a = key.Fill.A / 255f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f - marginX;
                var py = y + 0.5f - marginTop;
                var (cr, cg, cb, ca) = (0f, 0f, 0f, 0f);
                if (drop > 0 && a > 0)
                {
                    Over(ref cr, ref cg, ref cb, ref ca, ShadowR, ShadowG, ShadowB,
                        SoftShadow * a * Coverage(px + spread, py - drop + spread, boxWidth + (2 * spread), boxHeight + (2 * spread), r + spread));
                    Over(ref cr, ref cg, ref cb, ref ca, ShadowR, ShadowG, ShadowB,
                        CoreShadow * a * Coverage(px, py - (drop * 0.6f), boxWidth, boxHeight, r));
                }

                var inside = Coverage(px, py, boxWidth, boxHeight, r);
                Over(ref cr, ref cg, ref cb, ref ca, key.Fill.R, key.Fill.G, key.Fill.B, a * inside);
                if (key.Border > 0 && key.BorderColor.A > 0)
                {
                    var b = MathF.Min(key.Border, boxWidth / 2f);
                    var ring = inside - Coverage(px - b, py - b, boxWidth - (2 * b), boxHeight - (2 * b), MathF.Max(0, r - b));
                    Over(ref cr, ref cg, ref cb, ref ca, key.BorderColor.R, key.BorderColor.G, key.BorderColor.B, key.BorderColor.A / 255f * a * ring);
                }

                var q = ((y * width) + x) * 4;
                if (ca <= 0.002f)
                {
                    // Clear pixels keep the box's colour, so filtering at the edge adds no dark fringe.
                    (rgba[q], rgba[q + 1], rgba[q + 2]) = (key.Fill.R, key.Fill.G, key.Fill.B);
                    continue;
                }

                rgba[q] = (byte)((cr / ca) + 0.5f);
                rgba[q + 1] = (byte)((cg / ca) + 0.5f);
                rgba[q + 2] = (byte)((cb / ca) + 0.5f);
                rgba[q + 3] = (byte)((ca * 255) + 0.5f);
            }
        }

        return new BoxPicture(rgba, width, height, left, top, left, bottom, marginX, marginTop, marginBottom);
    }

    /// <summary>Lays a colour of some opacity over premultiplied channels.</summary>
    private static void Over(ref float r, ref float g, ref float b, ref float a, byte sr, byte sg, byte sb, float alpha)
    {
        if (alpha <= 0)
        {
            return;
        }

        var keep = 1 - alpha;
        r = (sr * alpha) + (r * keep);
        g = (sg * alpha) + (g * keep);
        b = (sb * alpha) + (b * keep);
        a = alpha + (a * keep);
    }

    /// <summary>How much of the pixel centred at (x, y) a rounded box at the origin covers, from its signed distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Coverage(float x, float y, float w, float h, float radius)
    {
        if (w <= 0 || h <= 0)
        {
            return 0;
        }

        radius = MathF.Min(radius, MathF.Min(w, h) / 2);
        var qx = MathF.Abs(x - (w / 2)) - ((w / 2) - radius);
        var qy = MathF.Abs(y - (h / 2)) - ((h / 2) - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
        var distance = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }
}
