/*
 * Carries one collection row as plain settable values, with no range checks of its own.
 */
namespace MergeDefense.Data;

/// <summary>An enemy or boss collection row.</summary>
public sealed class CollectData
{
    public int mId { get; set; }
    public bool isBoss { get; set; }
    public EnemyType enemyType { get; set; }
    /// <summary>
    /// Set explicitly, so an unfilled row reads None whatever number that member has.
    /// </summary>
    public RewardType rewardType { get; set; } = RewardType.None;
    public int rewardCount { get; set; }
    public int stepNum { get; set; }
    public int clearCount { get; set; }
}
