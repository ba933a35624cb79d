/*
 * Checks the game's own daily-stage tables against one another, so that an edit to one that no
 * longer fits the rest fails here. CountsOf picks a difficulty and returns the waves per chapter;
 * each test then loads the waves or rewards of that difficulty and compares them with these
 * counts. The log capture exists before the manager starts, so an empty log also shows that no
 * table was complained about.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Common;

public class DailyStageAssetTests
{
    /// <summary>What the daily stage's result popup can grant.</summary>
    private static readonly RewardType[] Granted =
    [
        RewardType.Gem, RewardType.Bomb, RewardType.BossSlow, RewardType.EpicTicket, RewardType.NormalTicket,
        RewardType.LeagendTicket, RewardType.RunePiece,
    ];

    private readonly TestGame _game = new();
    private readonly DailyDataManager _daily;
    private readonly LogCapture _log = new();

    public DailyStageAssetTests()
    {
        _game.Start(typeof(DailyDataManager));
        _daily = DailyDataManager.instance!;
    }

    /// <summary>
    /// The difficulty must be set first, because SetWaveIndexCount counts the waves of the chosen
    /// one. The result is a copy, so later calls on the manager cannot change the numbers a test
    /// compares with.
    /// </summary>
    private List<int> CountsOf(int difficulty)
    {
        _daily.StageDiffCount = difficulty;
        _daily.SetWaveIndexCount();
        return [.. _daily.waveDataCount];
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_chapter_has_a_multiple_of_ten_waves_matching_its_waves_in_the_wave_asset(int difficulty)
    {
        var counts = CountsOf(difficulty);

        Assert.True(counts.Count > 3, "the hard difficulty unlocks in chapter 3");
        for (var chapter = 0; chapter < counts.Count; chapter++)
        {
            Assert.True(counts[chapter] > 0 && counts[chapter] % 10 == 0, $"chapter {chapter} has {counts[chapter]} waves");
            _daily.SetStageWaveData(chapter, difficulty);
            Assert.Equal(counts[chapter], _daily.waveDataDic.Count);
            // Wave numbers must run from 1 without gap or repeat, in order: a chapter of 30 waves
            // holds exactly 1 to 30.
            Assert.Equal(Enumerable.Range(1, counts[chapter]), _daily.waveDataDic.Select(w => w.waveIdx));
        }
        // One chapter past the last must give an empty list, not the previous chapter's waves, and
        // must log nothing.
        _daily.SetStageWaveData(counts.Count, difficulty);
        Assert.Empty(_daily.waveDataDic);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_tenth_wave_leads_with_its_boss_and_no_other_wave_has_one(int difficulty)
    {
        var counts = CountsOf(difficulty);
        for (var chapter = 0; chapter < counts.Count; chapter++)
        {
            _daily.SetStageWaveData(chapter, difficulty);
            foreach (var wave in _daily.waveDataDic)
            {
                var groups = wave.myWaveEnemys;
                Assert.NotEmpty(groups);
                Assert.All(groups, g => Assert.True(g.hp > 0 && g.speed > 0 && g.size > 0 && g.spawnInterval > 0 && g.myCount > 0));
                Assert.All(groups.Skip(1), g => Assert.NotEqual(EnemyType.Boss, g.myType));
                // The equality works both ways: wave 20 must begin with a boss and wave 21 must
                // not. With the check on the later groups, this leaves no boss anywhere else.
                Assert.Equal(wave.waveIdx % 10 == 0, groups[0].myType == EnemyType.Boss);
                // For a boss group myCount holds the number of a BossType, not an amount of
                // enemies, so it must lie within that enum's range.
                if (groups[0].myType == EnemyType.Boss)
                    Assert.InRange(groups[0].myCount, (int)BossType.Gray, (int)BossType.Weaker);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_boss_of_each_chapter_has_a_grantable_first_clear_and_repeat_reward(int difficulty)
    {
        var counts = CountsOf(difficulty);
        _daily.SetRewardData(difficulty);
        _daily.SetRepeatRewardData();

        Assert.Equal(counts.Count, _daily.rewardDataDic.Count);
        Assert.Equal(counts.Count, _daily.repeatRewardDataDic.Count);
        for (var chapter = 0; chapter < counts.Count; chapter++)
        {
            var first = _daily.rewardDataDic[chapter];
            var repeat = _daily.repeatRewardDataDic[chapter];
            // Every tenth wave has a boss and each boss one reward row, so 30 waves need 3 rows in
            // both tables.
            Assert.Equal(counts[chapter] / 10, first.Count);
            Assert.Equal(counts[chapter] / 10, repeat.Count);
            Assert.All(first, r => Assert.True(Granted.Contains(r.rewardType) && r.itemCount > 0));
            // A repeat row may grant nothing, and its amount is then not checked; any other type
            // must be grantable with an amount above zero.
            Assert.All(repeat, r => Assert.True(r.rewardType == RewardType.NoReward
                || Granted.Contains(r.rewardType) && r.itemCount > 0));
            // The chapter's last boss must still pay something on a repeat, even where the earlier
            // ones do not.
            Assert.NotEqual(RewardType.NoReward, repeat[^1].rewardType);
        }
        Assert.Empty(_log.Lines);
    }
}
