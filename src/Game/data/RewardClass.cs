/*
 * Pairs a reward kind with an amount, without checking either.
 */
namespace MergeDefense.Data;

/// <summary>A daily-stage reward row.</summary>
public sealed class RewardClass
{
    public int pIdx { get; set; }
    /// <summary>
    /// Starts at None because the enum's zero value is Gem, which an unfilled row would otherwise
    /// name.
    /// </summary>
    public RewardType rewardType { get; set; } = RewardType.None;
    public int itemCount { get; set; }
}
