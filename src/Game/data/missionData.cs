namespace MergeDefense.Data;

/// <summary>A daily-mission or achievement row of the mission table.</summary>
public sealed class missionData
{
    public int mId { get; set; }
    public MissionType missionType { get; set; } = MissionType.none;
    public int clearCount { get; set; }
    public RewardType rewardType { get; set; } = RewardType.None;
    public int rewardCount { get; set; }
    public int passPoint { get; set; }
}
