namespace MergeDefense.Data;

/// <summary>A user-level row; <see cref="needExp"/> is the total experience at which the level is left.</summary>
public sealed class UserLevelData
{
    public int userLevel { get; set; }
    public int needExp { get; set; }
    public RewardType rewardType { get; set; } = RewardType.None;
    public int rewardCount { get; set; }
}
