using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>Seeded chance until a test holds the integer draws at one value (kept in range).</summary>
public sealed class HeldDraw(int seed) : IRandomSource
{
    private readonly SeededRandom _seeded = new(seed);

    /// <summary>The value every integer draw gives; none lets the seeded source draw.</summary>
    public int? Held { get; set; }

    public int Range(int minInclusive, int maxExclusive) =>
        Held is { } v ? Math.Clamp(v, minInclusive, maxExclusive - 1) : _seeded.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => _seeded.Range(minInclusive, maxInclusive);

    public float Value => _seeded.Value;
}
