namespace MergeDefense.Data;

/// <summary>A roulette or daily-bonus row of the mission table.</summary>
public sealed class roulettData
{
    public int mId { get; set; }

    /// <summary>The roulette group.</summary>
    public int mCondition_1 { get; set; }

    /// <summary>The weight on the wheel.</summary>
    public float mCondition_2 { get; set; }

    public int mConditionCount { get; set; }
    public RewardType rewardType { get; set; } = RewardType.None;
    public int rewardCount { get; set; }
}
