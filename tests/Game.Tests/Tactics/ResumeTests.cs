/*
 * Checks how a stored run is read when the tactics game starts. The text is put into the store
 * through the constructor's callback, and the spawner, run data and board are then compared with
 * it. Text that cannot be used must lead to an ordinary new run.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Tactics;

public class ResumeTests
{
    [Fact]
    public void A_saved_run_resumes_with_its_coins_level_life_streak_offers_and_towers()
    {
        // The place in the tower arrays is the slot: tower 4 at level 2 goes to slot 0, -1 leaves
        // slot 1 empty, and tower 12 at level 3 goes to slot 2. The false in the offers marks the
        // second one as no longer on sale.
        const string saved = "{\"waveIdx\":12,\"coin\":33,\"userExp\":1,\"userHp\":71,\"userLevel\":3,\"streakWin\":0,\"streakLose\":2,"
            + "\"setTowerNums\":[4,-1,12],\"setTowerLevel\":[2,0,3],\"ranTowerNum\":[0,1,2,3,4],\"ranTowerBool\":[true,false,true,true,true]}";
        var game = new TacticsGame(store => store.SetString(StoredKey.TacticsSaveData, saved));

        Assert.Equal((33, 3, 71f, 2), (game.Data.coins, game.Data.userLevel, game.Data.userHp, game.Data.streakLose));
        Assert.True(game.Data.loseObj.ActiveSelf);
        Assert.Equal(12, game.Spawner.waveIndex);
        Assert.True(game.Store.GetBool(StoredKey.TacticsTutorial));
        Assert.Equal([0, 1, 2, 3, 4], game.Board.ranTowerNum);
        Assert.False(game.Board.ranTowerBool[1]);
        Assert.Equal((4, 2), (game.TowerOn(0)!.KindKey, game.TowerOn(0)!.level));
        Assert.Null(game.TowerOn(1));
        Assert.Equal((12, 3), (game.TowerOn(2)!.KindKey, game.TowerOn(2)!.level));
    }

    /// <summary>
    /// The first text is not JSON; the second parses but holds a negative wave.
    /// </summary>
    [Theory]
    [InlineData("not a run")]
    [InlineData("{\"waveIdx\":-3}")]
    public void A_damaged_saved_run_starts_a_new_run_with_one_log_line(string saved)
    {
        using var log = new LogCapture();
        var game = new TacticsGame(store => store.SetString(StoredKey.TacticsSaveData, saved));

        Assert.Equal(6, game.Data.coins);
        Assert.Equal(0, game.Spawner.waveIndex);
        Assert.Single(log.Lines, l => l.Contains("tactics save"));
    }
}
