using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>Chance a test decides: every integer draw gives its lowest value, every float draw the roll (kept in range).</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public float Roll { get; set; } = 100f;

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive) => Math.Clamp(Roll, minInclusive, maxInclusive);

    public float Value => 0f;
}
