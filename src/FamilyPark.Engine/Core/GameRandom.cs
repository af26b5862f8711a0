namespace FamilyPark.Engine.Core;

/// <summary>The world's one source of chance; a seed makes a run repeatable.</summary>
public sealed class GameRandom
{
#pragma warning disable RS0030 // the one seeded source everything else draws from
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    public float Value() => (float)_random.NextDouble();
}
