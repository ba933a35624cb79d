using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>Chance a test decides: every integer draw gives <see cref="Draw"/> (kept in range), every float draw its lowest.</summary>
public sealed class DrawOf(int draw) : IRandomSource
{
    public int Draw { get; set; } = draw;

    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(Draw, minInclusive, maxExclusive - 1);

    public float Range(float minInclusive, float maxInclusive) => minInclusive;

    public float Value => 0f;
}
