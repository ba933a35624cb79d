/*
 * Checks the daily stage's wave tables from two sides. DailyWaves.Build is called directly for the
 * comparison with the JSON asset beside the test binaries and for the boss positions. The chapter
 * test instead starts a scene with DailyDataManager and reads what that manager loads through its
 * static instance. A change to the curves or the generator therefore needs the JSON assets written
 * again, or the first test fails for that difficulty.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Tools.WaveGen;

namespace MergeDefense.Game.Tests.Data;

/// <summary>The daily stage's two wave tables: what the generator writes, chapter by chapter as the chapter tables count them.</summary>
public class DailyWavesTests
{
    [Theory]
    [InlineData(DailyCurves.Normal)]
    [InlineData(DailyCurves.Hard)]
    public void The_committed_daily_table_is_what_the_generator_writes(int difficulty)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Waves", DailyWaves.AssetName(difficulty) + ".json");
        // Line endings are normalised because the asset may be checked out with CRLF, while the
        // generator's text is compared with plain \n.
        Assert.Equal(InfiniteWaves.Text(DailyWaves.Build(difficulty)), File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_chapter_has_the_waves_its_chapter_table_counts_and_a_boss_first_on_every_tenth(int difficulty)
    {
        var game = new TestGame();
        game.Start(typeof(DailyDataManager));
        var daily = DailyDataManager.instance!;
        daily.StageDiffCount = difficulty;
        // SetWaveIndexCount takes no difficulty, so StageDiffCount is assigned first. The call
        // fills waveDataCount, which bounds the loop below.
        daily.SetWaveIndexCount();
        Assert.Equal(DailyCurves.ChapterLengths, daily.waveDataCount);
        for (var c = 0; c < daily.waveDataCount.Count; c++)
        {
            daily.SetStageWaveData(c, difficulty);
            Assert.Equal(daily.waveDataCount[c], daily.waveDataDic.Count);
            for (var w = 0; w < daily.waveDataDic.Count; w++)
            {
                var groups = daily.waveDataDic[w].myWaveEnemys;
                // w counts from 0, so w = 9 is wave 10 and w = 19 is wave 20.
                var bossWave = (w + 1) % 10 == 0;
                Assert.Equal(bossWave, groups[0].myType == EnemyType.Boss);
                Assert.All(groups.Skip(1), g => Assert.NotEqual(EnemyType.Boss, g.myType));
                // In a boss group myCount holds the BossType number, not a quantity, so it must
                // lie between 1 and the number of Weaker.
                if (bossWave)
                    Assert.InRange(groups[0].myCount, 1, (int)BossType.Weaker);
                Assert.All(groups, g => Assert.True(g.hp > 0 && g.myCount > 0 && g.spawnInterval > 0));
            }
        }
    }

    [Theory]
    // chapter, wave (1-based) → the boss the first-encounter table meets there
    [InlineData(0, 10, BossType.Gray)]
    [InlineData(0, 20, BossType.Green)]
    [InlineData(1, 10, BossType.Purple)]
    [InlineData(2, 20, BossType.Red)]
    [InlineData(10, 30, BossType.Freezer)]
    [InlineData(11, 30, BossType.Weaker)]
    [InlineData(12, 40, BossType.Paralizer)]
    [InlineData(12, 70, BossType.Breaker)]
    [InlineData(13, 70, BossType.Absorber)]
    [InlineData(14, 40, BossType.Ruler)]
    public void The_bosses_stand_where_the_first_encounters_meet_them(int chapter, int wave, BossType boss)
    {
        var table = DailyWaves.Build(DailyCurves.Normal).myChapterDatas;
        // Here ChapterIdx counts from 0 and waveIdx from 1. Single also fails the test when the
        // wave is missing or appears twice.
        var entry = table.Single(w => w.ChapterIdx == chapter && w.waveIdx == wave).myWaveEnemys[0];
        Assert.Equal(EnemyType.Boss, entry.myType);
        Assert.Equal((int)boss, entry.myCount);
    }
}
