namespace MergeDefense.Data;

/// <summary>A season-pass step of the mission table.</summary>
public sealed class battleData
{
    public int mId { get; set; }

    /// <summary>Points needed.</summary>
    public int mCondition_1 { get; set; }

    public int mCondition_2 { get; set; }

    /// <summary>The row belongs to the bought pass.</summary>
    public bool buyType { get; set; }

    public RewardType rewardType { get; set; } = RewardType.None;
    public int rewardCount { get; set; }
}
