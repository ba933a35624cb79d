/*
 * Checks the counting of enemies in a wave, the contents of the shipped classic wave table and the
 * chapter lookups derived from it. The counting tests replace waveDataDic on a started DataManager
 * with small waves made by Wave and Group, then read the returned count and the boss counts that
 * the call leaves behind. The table tests use the loaded data, and the ChapterTable tests mostly
 * build their own entries. Wave positions start at 0 while chapters and stages start at 1, which
 * explains the shifts by one.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Data;

public class WaveTableTests
{
    private readonly TestGame _game = new();

    private DataManager StartData()
    {
        _game.Start(typeof(DataManager));
        return DataManager.instance!;
    }

    private static EnemyData Group(EnemyType type, int count) => new() { myType = type, myCount = count, hp = 10 };

    private static WaveDataList Wave(int chapter, params EnemyData[] groups) =>
        new() { ChapterIdx = chapter, myWaveEnemys = [.. groups] };

    [Fact]
    public void A_boss_wave_counts_one_boss_per_path_line_and_sets_both_boss_counts()
    {
        var data = StartData();
        data.waveDataDic = [Wave(1, Group(EnemyType.Boss, 1), Group(EnemyType.Gray, 20))];

        // Two path lines give 2 bosses, and the 20 grays are added once: 22.
        Assert.Equal(22, data.curWaveNum(0, lineNum: 2));
        Assert.Equal(2, data.bossCount);
        Assert.Equal(2, data.fixedBossCount);
    }

    [Fact]
    public void A_wave_of_a_boss_group_alone_gives_as_many_enemies_as_path_lines()
    {
        var data = StartData();
        // The group's own count of 7 plays no part when the boss comes first: three lines give 3,
        // not 7 or 21.
        data.waveDataDic = [Wave(1, Group(EnemyType.Boss, 7))];

        Assert.Equal(3, data.curWaveNum(0, lineNum: 3));
    }

    [Fact]
    public void A_wave_that_does_not_start_with_a_boss_leaves_the_boss_counts_and_counts_a_later_boss_group()
    {
        var data = StartData();
        data.waveDataDic =
        [
            Wave(1, Group(EnemyType.Boss, 1)),
            Wave(1, Group(EnemyType.Green, 12), Group(EnemyType.Boss, 2), Group(EnemyType.Tank, 3)),
        ];
        // Run first so that the boss counts hold 2; without it the later checks could not tell
        // kept counts from counts never set.
        data.curWaveNum(0, lineNum: 2);

        // Here each group adds its own count, 12 + 2 + 3 = 17, and the 4 path lines do not
        // multiply the later boss group.
        Assert.Equal(17, data.curWaveNum(1, lineNum: 4));
        Assert.Equal(2, data.bossCount);
        Assert.Equal(2, data.fixedBossCount);
    }

    [Fact]
    public void A_position_outside_the_table_has_no_enemies()
    {
        var data = StartData();
        using var log = new LogCapture();

        // Count is the first position past the end and -1 the one before the start, so both edges
        // are tried.
        Assert.Empty(data.curWaveType(data.waveDataDic.Count));
        Assert.Equal(0, data.curWaveNum(-1, lineNum: 2));
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void The_classic_table_has_a_boss_wave_first_in_every_tenth_stage_and_a_chapter_boss_closing_every_chapter()
    {
        var data = StartData();
        var waves = data.waveDataDic;
        var table = data.chapterTable;

        Assert.True(waves.Count >= 1000);
        for (var w = 0; w < waves.Count; w++)
        {
            var groups = waves[w].myWaveEnemys;
            Assert.Equal((w + 1) % 10 == 0, groups[0].myType == EnemyType.Boss);
            Assert.DoesNotContain(groups.Skip(1), g => g.myType == EnemyType.Boss);
        }
        for (var c = 1; c <= table.ChapterCount; c++)
        {
            // StageNum gives the chapter's last stage counted from 1, so one is taken off to reach
            // its position in the list.
            var last = waves[table.StageNum(c, 1) - 1].myWaveEnemys[0];
            Assert.Equal(EnemyType.Boss, last.myType);
            Assert.InRange(last.myCount, 1, 12);
        }
        Assert.Equal(30, table.ChapterCount);
        Assert.Equal(waves.Count, table.MaxStage());
    }

    [Fact]
    public void The_first_waves_are_gray_and_grow_gently()
    {
        var waves = StartData().waveDataDic;

        Assert.All(waves.Take(8), w => Assert.Equal(EnemyType.Gray, w.myWaveEnemys[0].myType));
        for (var w = 1; w < 60; w++)
        {
            // The last group is compared because the first is a boss in every tenth wave, whose
            // health would break the steady growth.
            var before = waves[w - 1].myWaveEnemys[^1].hp;
            var now = waves[w].myWaveEnemys[^1].hp;
            Assert.InRange(now / before, 1.0, 1.1);
        }
    }

    [Fact]
    public void A_table_whose_chapters_go_backwards_is_not_loaded()
    {
        // Chapter 1 follows chapter 2 at position 1, which is the position the log line has to
        // name.
        var data = new WaveData { myChapterDatas = [Wave(2, Group(EnemyType.Gray, 1)), Wave(1, Group(EnemyType.Gray, 1))] };
        using var log = new LogCapture();

        Assert.False(WaveTable.IsPlayable(data, "Waves/Test"));
        Assert.Contains(log.Lines, l => l.Contains("Waves/Test") && l.Contains("wave position 1"));
    }

    /// <summary>
    /// The entries are the waves at which chapters begin, with the end of the last one closing the
    /// list. So 29 is still chapter 1 and 30 opens chapter 2, while 500 is held at chapter 3 and -4
    /// at chapter 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(119, 3)]
    [InlineData(500, 3)]
    [InlineData(-4, 1)]
    public void CheckChapter_counts_the_chapter_entries_reached(int wave, int chapter)
    {
        Assert.Equal(chapter, new ChapterTable([0, 30, 70, 120]).CheckChapter(wave));
    }

    [Fact]
    public void The_chapter_lookups_read_the_table_and_stay_inside_it()
    {
        var table = new ChapterTable([0, 30, 70, 120]);

        Assert.Equal(30, table.StageNum(1, current: 3));
        // A chapter of -1 stands for the current one, so the end of chapter 3 is returned.
        Assert.Equal(120, table.StageNum(-1, current: 3));
        Assert.Equal(30, table.StageCorrectionNum(2, current: 1));
        Assert.Equal(0, table.StageCorrectionNum(-1, current: 0));
        Assert.Equal(40, table.CheckStageCount(2, current: 1));
        // Chapter 9 is held at the last chapter, which spans 120 - 70 = 50 stages; chapter 2 above
        // spans 70 - 30 = 40.
        Assert.Equal(50, table.CheckStageCount(9, current: 1));
        Assert.Equal(30, table.CheckStageCount(-1, current: 1));
        Assert.Equal(0, table.CheckStageCount(0, current: 1));
        Assert.Equal(120, table.MaxStage());
        Assert.Equal(120, table.StageNum(8, current: 1));
    }

    [Fact]
    public void The_chapter_table_of_the_wave_table_follows_its_chapters()
    {
        var waves = new List<WaveDataList>
        {
            Wave(1, Group(EnemyType.Gray, 1)), Wave(1, Group(EnemyType.Gray, 1)),
            Wave(2, Group(EnemyType.Gray, 1)), Wave(3, Group(EnemyType.Gray, 1)), Wave(3, Group(EnemyType.Gray, 1)),
        };

        // Chapters of two, one and two waves give the running totals 2, 3 and 5 after the leading
        // 0.
        Assert.Equal([0, 2, 3, 5], ChapterTable.FromWaves(waves).Entries);
        Assert.Empty(ChapterTable.FromWaves([]).Entries);
        Assert.Equal(1, ChapterTable.FromWaves([]).CheckChapter(10));
    }
}
