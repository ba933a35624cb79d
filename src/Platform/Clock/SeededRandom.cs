namespace MergeDefense.Platform.Clock;

/// <summary>Chance from System.Random with a known seed, so a run can be replayed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A source with a fresh seed, which <see cref="Seed"/> tells.</summary>
    public SeededRandom() : this(Random.Shared.Next())
    {
    }

    public int Seed { get; }

    /// <summary>An integer in [minInclusive, maxExclusive); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds, both included; the bounds may come in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return maxInclusive == minInclusive ? minInclusive : Range(maxInclusive, minInclusive);
        var t = _random.NextDouble();
        var value = (float)(minInclusive + (maxInclusive - (double)minInclusive) * t);
        return Math.Clamp(value, minInclusive, maxInclusive);
    }

    public float Value
    {
        get
        {
            // NextSingle is in [0, 1).
            return _random.NextSingle();
        }
    }
}
