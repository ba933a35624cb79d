using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSRunFlowTests
{
    /// <summary>
    /// From the lobby's start button through a daily run of chapter index 0 (its waves moved by hand, its towers bought
    /// and placed by the player's buttons), a save and the continue, to the result after the last boss and back.
    /// </summary>
    [Fact]
    public void A_daily_run_from_the_lobbys_start_button_to_the_result_and_back()
    {
        var game = new SceneGame();
        game.Runtime.Services.Set<IRandomSource>(new SeededRandom(7));
        // Each daily scene gets a wave counter of its own as it is built, before it starts.
        HandWaves? waves = null;
        game.Runtime.Scenes.Loaded += i =>
        {
            if (i == (int)SceneEnum.dailyStage)
                DSSaveManager.instance!.waveSpawner = waves = new HandWaves();
        };
        LobbyStates.Quiet(game);
        var store = new PlayerStore(game.Game.Secure);
        game.Open(SceneEnum.lobby);

        waves = EnterDaily(game);
        var run = DSDataManager.instance!;
        Assert.Equal(0, DailyDataManager.instance!.todayIndex);
        for (var i = 0; i < 3; i++)
            game.Click("CreateButton");
        Assert.Equal(3, DSItemManager.instance!.towerItemList.Count);
        for (var w = 1; w <= 10; w++)
            ClearWave(game, waves);
        run.clearedBossCount = 1;
        ClearWave(game, waves);
        Assert.Equal(7, Enumerable.Range(DSItemManager.FirstBattleSlot, DSItemManager.BattleCount).Count(DSItemManager.instance.Core.Slots.IsOpen));

        var board = Board();
        game.Runtime.Input.PressBack();
        game.Frame();
        game.Click("QuitSave");
        game.Frame();
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        Assert.True(store.HasKey(StoredKey.DailySaveData));

        waves = EnterDaily(game, resume: true);
        Assert.Equal(12, waves.LoadedWave);
        Assert.Equal(board, Board());
        for (var w = 12; w <= 20; w++)
            ClearWave(game, waves);
        DSDataManager.instance!.clearedBossCount = 2;
        DSGameManager.instance!.CallResultPopup(false);
        Assert.Equal(Menu.blue, DSButtonManager.instance!.MenuState);
        Assert.Equal(20, store.GetInt(StoredKey.ClearModeNormalCount));
        Assert.Equal(1, store.GetInt(StoredKey.EpicTicketCount));
        Assert.False(store.HasKey(StoredKey.DailySaveData));

        game.Click("Lobby");
        game.Frame();
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        Assert.Equal(1, DailyDataManager.instance.IndexToday());
    }

    /// <summary>
    /// With the frontier at chapter index 2, the lobby's arrow back to chapter index 1 and the start button start a
    /// run of chapter index 1; saved, back in the lobby (which shows the frontier again), continued, the run keeps it.
    /// </summary>
    [Fact]
    public void The_chapter_chosen_in_the_lobby_is_the_one_the_daily_run_plays_and_the_saved_run_keeps()
    {
        var game = new SceneGame();
        LobbyStates.Quiet(game);
        var store = new PlayerStore(game.Game.Secure);
        store.SetInt(StoredKey.ClearModeNormalCount, 45);
        store.SetBool(StoredKey.ChangeStageMode, true);
        game.Open(SceneEnum.lobby);
        LobbyStates.Tab(game, -2);
        Assert.Equal(2, DailyDataManager.instance!.todayIndex);
        game.Click("PrevChapter");
        game.Click("DailyButton");
        LobbyStates.AfterKey(game);

        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.dailyStage));
        Assert.Equal(1, DailyDataManager.instance.todayIndex);
        Assert.Equal(2 * 1 + 2, DSDataManager.instance!.cost);
        Assert.Equal(1, DSWavePoints.instance!.chapter);
        Assert.Equal(DailyDataManager.instance.waveDataCount[1], DSWaveSpawner.instance!.maxWave);

        game.Runtime.Input.PressBack();
        game.Frame();
        game.Click("QuitSave");
        game.Frame();
        LobbyStates.Tab(game, -2);
        Assert.Equal(2, DailyDataManager.instance!.todayIndex);
        game.Click("DailyContinue");
        LobbyStates.AfterKey(game);
        Assert.Equal(1, DailyDataManager.instance!.todayIndex);
        Assert.Equal(1, DSWavePoints.instance!.chapter);
    }

    /// <summary>The lobby's daily start (or continue) button, then the daily scene and its hand-moved wave counter.</summary>
    private static HandWaves EnterDaily(SceneGame game, bool resume = false)
    {
        LobbyStates.Tab(game, -2);
        game.Click(resume ? "DailyContinue" : "DailyButton");
        LobbyStates.AfterKey(game);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.dailyStage));
        return (HandWaves)DSSaveManager.instance!.waveSpawner!;
    }

    /// <summary>Each slot's tower as deck index and level.</summary>
    private static List<(int, int)> Board() =>
        [.. DSItemManager.instance!.allSlot.Select(s => s?.myItem is { } t ? (t.setNum, t.level) : (-1, 0))];

    private static void ClearWave(SceneGame game, HandWaves waves)
    {
        waves.waveIndex++;
        waves.EnemiesAlive = 2;
        game.Frame();
        waves.EnemiesAlive = 0;
        game.Frame();
        DSDataManager.instance!.clearStageCount = waves.waveIndex;
    }
}
