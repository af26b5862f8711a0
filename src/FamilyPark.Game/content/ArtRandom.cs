namespace FamilyPark.Game.Content;

/// <summary>
/// A tiny fixed-seed number source for picture details, so every picture comes out the same on every machine
/// and every run (the world's random source is for play, not for art).
/// </summary>
internal struct ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: small, fast and the same everywhere.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (Next() * (max - min));

    /// <summary>A repeatable value in [0, 1) for a lattice point, for noise that needs no state.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        var h = (uint)x * 0x8DA6B343u;
        h ^= (uint)y * 0xD8163841u;
        h ^= seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }
}
