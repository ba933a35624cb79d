/*
 * Checks what closing a run pays out: prestige pieces, gold and tactics points, and the wave the
 * next run begins at. Values of the finished run are seeded through the secure preferences before
 * StartData, then the reward method is called, and the balances and leftover keys are compared.
 * RuneManager is started too, since it holds the pieces, the prestige chapter and the prestige
 * count.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Data;

public class RunRewardTests
{
    private readonly TestGame _game = new();

    private DataManager StartData()
    {
        _game.Start(typeof(DataManager), typeof(RuneManager));
        return DataManager.instance!;
    }

    /// <summary>
    /// Only full tens count, less the first: wave 57 gives (5 - 1) * 10 = 40 and wave 20 gives (2 -
    /// 1) * 10 = 10, while 19 and below give 0.
    /// </summary>
    [Theory]
    [InlineData(57, 40)]
    [InlineData(29, 10)]
    [InlineData(20, 10)]
    [InlineData(19, 0)]
    [InlineData(0, 0)]
    public void The_prestige_count_is_ten_more_for_every_ten_waves_from_twenty(int wave, int count)
    {
        Assert.Equal(count, TowerRules.PrestigeRewardCount(wave));
    }

    [Fact]
    public void Closing_a_run_pays_prestige_pieces_and_gold_and_restarts_at_the_first_wave_of_its_prestige_chapter()
    {
        _game.Secure.SetInt("CurrentWave", 100);
        _game.Secure.SetInt("GetGoldCount", 75);
        _game.Secure.SetString("ClasicSaveData", "{}");
        var data = StartData();
        data.Gold = 25;
        var runes = RuneManager.instance!;
        var chapter = data.chapterTable.CheckChapter(100);

        data.GetClasicReward();

        // Wave 100 pays (10 - 1) * 10 = 90 pieces. The 75 gold of the run is added to the 25
        // already owned.
        Assert.Equal(90, runes.RunePiece);
        Assert.Equal(100, data.Gold);
        // Integer division groups the chapters by three: chapters 1 to 3 restart at index 0,
        // chapters 4 to 6 at index 1.
        Assert.Equal((chapter - 1) / 3, runes.pChapterIndex);
        Assert.Equal(data.chapterTable.StageNum(runes.pChapterIndex, 1), _game.Store.GetInt("CurrentWave"));
        Assert.Equal(1, runes.rebirthCount);
        Assert.False(_game.Store.HasKey("ClasicSaveData"));
        Assert.False(_game.Store.HasKey("GetGoldCount"));
    }

    [Fact]
    public void Closing_a_run_that_never_stored_a_wave_pays_nothing_and_restarts_at_the_first_wave()
    {
        var data = StartData();

        data.GetClasicReward();

        Assert.Equal(0, RuneManager.instance!.RunePiece);
        Assert.Equal(0, RuneManager.instance.pChapterIndex);
        // The default of -1 tells a stored 0 from a missing key, so this proves the wave was
        // written.
        Assert.Equal(0, _game.Store.GetInt("CurrentWave", -1));
    }

    [Fact]
    public void The_tactics_points_of_a_run_are_banked_once()
    {
        _game.Secure.SetInt("GetTacticsPoint", 12);
        var data = StartData();
        data.tacticsPoint = 3;

        data.GetTacticsReward();
        // The first call moves the 12 points to the balance and stores 0, so the repeat adds
        // nothing and the total stays at 3 + 12 = 15.
        data.GetTacticsReward();

        Assert.Equal(15, data.tacticsPoint);
        Assert.Equal(0, _game.Store.GetInt("GetTacticsPoint", -1));
    }
}
