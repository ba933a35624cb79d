namespace MergeDefense.Data;

/// <summary>The daily-stage saved run.</summary>
public sealed class DailyGameData
{
    public int todayIdx { get; set; }
    public int diffCount { get; set; }
    public int waveIdx { get; set; }
    public int maxWave { get; set; }
    public int coin { get; set; }
    public int lifePoint { get; set; }
    public int clearedBossCount { get; set; }
    public int enhanceLv { get; set; }
    public int unlockCount { get; set; }
    public List<int> setTowerNums { get; set; } = [];
    public List<int> setTowerLevel { get; set; } = [];
    public List<int> selectTower { get; set; } = [];
    public List<int> selectTowerGrade { get; set; } = [];

    /// <summary>Four entries by <see cref="BoostType"/>: 1 where the boost's ad was used in this run.</summary>
    public List<int> oneChanceBoost { get; set; } = [];

    /// <summary>
    /// 1 where the reward of boss k of the chapter was already paid in this run. It travels with the run, so a
    /// reward paid before a save is not paid again after the lobby and the continue; empty in older records.
    /// </summary>
    public List<int> isGetReward { get; set; } = [];
}
