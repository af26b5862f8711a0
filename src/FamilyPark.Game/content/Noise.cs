namespace FamilyPark.Game.Content;

/// <summary>Smooth value noise that repeats exactly, so ground textures tile without seams.</summary>
internal static class Noise
{
    /// <summary>Noise in [0, 1] at (x, y) in lattice cells, repeating every periodX by periodY cells.</summary>
    public static float Periodic(float x, float y, int periodX, int periodY, uint seed)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var tx = Smooth(x - fx);
        var ty = Smooth(y - fy);
        var x0 = Wrap((int)fx, periodX);
        var y0 = Wrap((int)fy, periodY);
        var x1 = Wrap(x0 + 1, periodX);
        var y1 = Wrap(y0 + 1, periodY);
        var a = ArtRandom.Hash(x0, y0, seed);
        var b = ArtRandom.Hash(x1, y0, seed);
        var c = ArtRandom.Hash(x0, y1, seed);
        var d = ArtRandom.Hash(x1, y1, seed);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    /// <summary>
    /// Several octaves of <see cref="Periodic"/> over a square tile of <paramref name="size"/> pixels,
    /// starting at <paramref name="cells"/> cells across and doubling each octave.
    /// </summary>
    public static float Layered(int px, int py, int size, int cells, int octaves, uint seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var n = cells << o;
            sum += Periodic(px * n / (float)size, py * n / (float)size, n, n, seed + (uint)o) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
}
