/*
 * Exercises DailyDataManager against the stored values and text tables it reads: one-time changes
 * to old saves, the choice of chapter, the parsing of tables and the loading of a cloud record.
 * Start runs the manager in the shared TestGame and returns its static instance; a second call in
 * one test starts it again over the same store. Tests with their own tables call UseTables before
 * Start, and those that count log lines open a LogCapture only afterwards.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Game.Tests.Common;

public class DailyDataManagerTests
{
    private readonly TestGame _game = new();

    private DailyDataManager Start()
    {
        _game.Start(typeof(DailyDataManager));
        return DailyDataManager.instance!;
    }

    /// <summary>Replaces the game's assets with the five daily-stage tables: one chapter of one wave and one reward unless given.</summary>
    private void UseTables(params (string Name, string Text)[] tables)
    {
        var texts = new Dictionary<string, string>
        {
            [DailyDataManager.dailyWaveDataNormal] = "0 1",
            [DailyDataManager.dailyWaveDataHell] = "0 1",
            [DailyDataManager.dailyRewardDataNormal] = "0,0,0,1",
            [DailyDataManager.dailyRewardDataHell] = "0,0,0,1",
            [DailyDataManager.dailyRewardDataRepeat] = "0,0,0,1",
        };
        // Tables given by the test overwrite the defaults by name, so a test passes only the ones
        // it cares about.
        foreach (var (name, text) in tables)
            texts[name] = text;
        // A new folder name per call keeps tests from reading each other's tables.
        var root = Path.Combine(Path.GetTempPath(), $"merge-defense-daily-{Guid.NewGuid():N}");
        foreach (var (name, text) in texts)
        {
            var file = Path.Combine(root, name + ".txt");
            // Creates the folder of the file itself, not just the root, so a table name with a
            // folder part works too.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        _game.Runtime.Services.Set(new AssetStore(root));
    }

    /// <summary>One waves-table line per wave: chapter 0 has <c>counts[0]</c> waves, and so on.</summary>
    private static string Waves(params int[] counts) =>
        string.Join("\n", counts.SelectMany((n, c) => Enumerable.Range(1, n).Select(w => $"{c} {w}")));

    [Fact]
    public void A_fresh_install_gets_five_keys_and_only_the_normal_difficulty()
    {
        var daily = Start();

        Assert.True(_game.Store.HasKey("NewStageMode"));
        Assert.Equal(5, _game.Secure.GetInt("DailyKeyCount"));
        Assert.Equal(1, daily.ClearStageDiff);
        Assert.Equal(0, daily.StageDiffCount);
    }

    [Fact]
    public void The_one_time_reset_drops_an_older_saved_run_and_key_timer_but_never_runs_twice()
    {
        _game.Secure.SetString("DailySaveData", "{}");
        _game.Secure.SetString("DailyStageTime", "2024-03-05T10:00:00");
        Start();
        Assert.False(_game.Store.HasKey("DailySaveData"));
        Assert.False(_game.Store.HasKey("DailyStageTime"));

        // These values are written after the first start. A count of 2 differs from the 5 of a
        // fresh install, so a second reset would show in it as well as in the missing keys.
        _game.Secure.SetInt("DailyKeyCount", 2);
        _game.Secure.SetString("DailySaveData", "{}");
        _game.Secure.SetString("DailyStageTime", "2024-03-05T11:00:00");
        Start();

        Assert.Equal(2, _game.Secure.GetInt("DailyKeyCount"));
        Assert.True(_game.Store.HasKey("DailySaveData"));
        Assert.True(_game.Store.HasKey("DailyStageTime"));
    }

    /// <summary>
    /// The rows sit at the band edges. Counts up to 20 stay, 21 to 50 lose 20 and 51 to 100 lose
    /// 40, so 51 becomes 11 although 50 becomes 30. Likewise 410 loses 100 but 411 loses 110.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 20)]
    [InlineData(21, 1)]
    [InlineData(50, 30)]
    [InlineData(51, 11)]
    [InlineData(100, 60)]
    [InlineData(150, 90)]
    [InlineData(200, 130)]
    [InlineData(250, 170)]
    [InlineData(300, 210)]
    [InlineData(360, 260)]
    [InlineData(361, 261)]
    [InlineData(410, 310)]
    [InlineData(411, 301)]
    public void The_one_time_lowering_takes_each_count_down_by_its_band(int count, int lowered)
    {
        var daily = Start();
        daily.ClearModeNormalCount = count;
        daily.ClearModeHardCount = count;

        daily.SettingChangeStageMode(false);
        // The repeated call must change nothing: 100 goes to 60, and a second lowering would take
        // 60 on to 20.
        daily.SettingChangeStageMode(false);

        Assert.Equal(lowered, daily.ClearModeNormalCount);
        Assert.Equal(lowered, daily.ClearModeHardCount);
        Assert.True(daily.ChangeStageMode);
    }

    [Fact]
    public void The_lowering_does_nothing_when_asked_not_to_or_once_its_key_exists()
    {
        var daily = Start();
        daily.ClearModeNormalCount = 100;

        daily.SettingChangeStageMode(true);
        Assert.Equal(100, daily.ClearModeNormalCount);
        Assert.False(_game.Store.HasKey("ChangeStageMode"));

        // The stored value is 0, so this shows that the presence of the key stops the lowering,
        // whatever it holds.
        _game.Secure.SetInt("ChangeStageMode", 0);
        daily.SettingChangeStageMode(false);
        Assert.Equal(100, daily.ClearModeNormalCount);
    }

    /// <summary>
    /// With chapters of 10, 15 and 20 waves the running sums are 10, 25 and 45. A count of 24 is
    /// below 25 and gives chapter 1, while 25 moves on to chapter 2. No sum exceeds 45 or 1000, so
    /// these stay at the last chapter.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(44, 2)]
    [InlineData(45, 2)]
    [InlineData(1000, 2)]
    public void The_chapter_is_the_first_whose_running_wave_sum_exceeds_the_clear_count(int cleared, int chapter)
    {
        UseTables((DailyDataManager.dailyWaveDataNormal, Waves(10, 15, 20)), (DailyDataManager.dailyWaveDataHell, Waves(5, 5)));
        var daily = Start();
        daily.ClearModeNormalCount = cleared;

        Assert.Equal(chapter, daily.IndexToday());
        Assert.Equal([10, 15, 20], daily.waveDataCount);
        Assert.Equal(45, daily.lastStageCount);
    }

    /// <summary>
    /// The normal count is 12, between the sums 10 and 25, hence chapter 1. The hard sums are 5 and
    /// 10, so 7 gives chapter 1 and 4 gives chapter 0. Difficulty 2 yields chapter 0 even with 40
    /// hard clears, which is more than the hard table holds.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 1)]
    [InlineData(1, 7, 1)]
    [InlineData(1, 4, 0)]
    [InlineData(2, 40, 0)]
    public void The_chapter_follows_the_count_and_table_of_the_chosen_difficulty(int difficulty, int hardCleared, int chapter)
    {
        UseTables((DailyDataManager.dailyWaveDataNormal, Waves(10, 15, 20)), (DailyDataManager.dailyWaveDataHell, Waves(5, 5)));
        var daily = Start();
        daily.ClearModeNormalCount = 12;
        daily.ClearModeHardCount = hardCleared;
        daily.StageDiffCount = difficulty;

        Assert.Equal(chapter, daily.IndexToday());
    }

    [Fact]
    public void A_waves_table_that_starts_at_chapter_1_reads_an_empty_chapter_0()
    {
        // Chapter 0 has no line and counts as 0 waves. With nothing cleared its sum of 0 does not
        // exceed 0, so the search passes on to chapter 1, whose sum is 2.
        UseTables((DailyDataManager.dailyWaveDataNormal, "1 1\n1 2\n2 1\n"));
        var daily = Start();

        Assert.Equal([0, 2, 1], daily.waveDataCount);
        Assert.Equal(1, daily.IndexToday());
    }

    [Fact]
    public void Reward_rows_group_by_runs_of_chapter_into_consecutive_chapters()
    {
        // The columns are chapter, slot, reward type and amount. A change in the first column
        // starts a new group, and groups are numbered from 0 in order, so the rows of chapter 2
        // land under key 1.
        UseTables((DailyDataManager.dailyRewardDataNormal, "0,0,0,50\n0,1,3,1\n2,0,1,2\n2,1,2,2\n2,2,8,1"),
            (DailyDataManager.dailyRewardDataRepeat, "0,0,10,0\n0,1,9,4\n1,0,0,20"));
        var daily = Start();

        daily.SetRewardData(0);

        Assert.Equal([0, 1], daily.rewardDataDic.Keys.Order());
        Assert.Equal(2, daily.rewardDataDic[0].Count);
        Assert.Equal(3, daily.rewardDataDic[1].Count);
        // The getters take only a slot and read the chapter from todayIndex. Slot 2 of group 1 is
        // the row "2,2,8,1", and slot 0 of the repeat table's group 1 is "1,0,0,20".
        daily.todayIndex = 1;
        Assert.Equal(RewardType.LeagendTicket, daily.GetRewardType(2));
        Assert.Equal(1, daily.GetRewardCount(2));
        Assert.Equal(daily.rewardSpriteName[(int)RewardType.Bomb], daily.GetRewardSprite(0));
        Assert.Equal(RewardType.Gem, daily.GetRepeatRewardType(0));
        Assert.Equal(20, daily.GetRepeatRewardCount(0));
    }

    [Fact]
    public void A_reward_slot_that_the_chapter_lacks_reads_as_no_reward_with_a_log_line()
    {
        UseTables((DailyDataManager.dailyRewardDataNormal, "0,0,0,50"));
        var daily = Start();
        daily.SetRewardData(0);
        // Capturing starts after the table has loaded, so the lines asserted below come from the
        // failed lookups.
        using var log = new LogCapture();

        Assert.Equal(RewardType.None, daily.GetRewardType(1));
        Assert.Equal(0, daily.GetRewardCount(1));
        Assert.Equal("", daily.GetRewardSprite(1));
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// The second row in turn has a type that is no number, too few columns, a type outside the
    /// enum and a negative amount. The valid first row is dropped along with it, so no half-read
    /// table remains.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,50\n0,1,x,1")]
    [InlineData("0,0,0,50\n0,1,3")]
    [InlineData("0,0,0,50\n0,1,99,1")]
    [InlineData("0,0,0,50\n0,1,3,-1")]
    public void A_malformed_reward_row_rejects_the_table_with_one_log_line(string text)
    {
        UseTables((DailyDataManager.dailyRewardDataNormal, text));
        var daily = Start();
        using var log = new LogCapture();

        daily.SetRewardData(0);

        Assert.Empty(daily.rewardDataDic);
        Assert.Contains("line 2", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_waves_line_without_a_chapter_number_rejects_the_table_with_one_log_line()
    {
        UseTables((DailyDataManager.dailyWaveDataNormal, "0 1\nzero 2"));
        var daily = Start();
        using var log = new LogCapture();

        // The table is read during this call, so its one log line falls within the capture;
        // without any wave counts the chapter is 0.
        Assert.Equal(0, daily.IndexToday());

        Assert.Empty(daily.waveDataCount);
        Assert.Contains("line 2", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_cloud_record_sets_the_progress_and_lowers_an_older_record_once()
    {
        var daily = Start();
        var refreshed = 0;
        daily.StageModeDataLoaded += () => refreshed++;
        daily.StageDiffCount = 1;

        // The false stageChange marks a record that still needs lowering: 60 loses 40 and 25 loses
        // 20. The load also puts the chosen difficulty back to 0, and in the game's own normal
        // table 20 cleared waves fall in chapter 1.
        daily.LoadStageModeData(normalCount: 60, hellCount: 25, dsKey: 3, stageDiff: 2, stageChange: false);

        Assert.Equal(20, daily.ClearModeNormalCount);
        Assert.Equal(5, daily.ClearModeHardCount);
        Assert.Equal(3, _game.Secure.GetInt("DailyKeyCount"));
        Assert.Equal(2, daily.ClearStageDiff);
        Assert.Equal(0, daily.StageDiffCount);
        Assert.Equal(1, daily.todayIndex);
        Assert.Equal(1, refreshed);
    }
}
