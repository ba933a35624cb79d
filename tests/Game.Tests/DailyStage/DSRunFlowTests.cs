using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;
using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSRunFlowTests
{
    /// <summary>
    /// From the lobby's start button through every wave of chapter index 0 on the real wave loop (towers bought
    /// with the create button, then a steady player through the pointer), a save between waves and the continue,
    /// to the result after the last boss and back to the lobby.
    /// </summary>
    [Fact]
    public void A_daily_run_from_the_lobbys_start_button_through_every_wave_to_the_result_and_back()
    {
        var game = new SceneGame();
        game.Runtime.Services.Set<IRandomSource>(new SeededRandom(7));
        LobbyStates.Quiet(game);
        var store = new PlayerStore(game.Game.Secure);
        store.SetBool(StoredKey.ChangeStageMode, true);
        store.SetBool(StoredKey.Fast, true);
        store.SetInt(StoredKey.FastNum, 2);
        store.SetBool(StoredKey.NewTowerPrefs, true);
        store.SetIntList(StoredKey.SetTowerNum(0), DailyAutoplay.Deck);
        game.Open(SceneEnum.lobby);

        EnterDaily(game);
        Assert.Equal(0, DailyDataManager.instance!.todayIndex);
        for (var i = 0; i < 3; i++)
            game.Click("CreateButton");
        Assert.Equal(3, DSItemManager.instance!.towerItemList.Count);
        var waves = new List<int>();
        Play(game, waves, until: w => w.waveIndex == 12 && w.EnemiesAlive == 0);
        Assert.Equal(7, Enumerable.Range(DSItemManager.FirstBattleSlot, DSItemManager.BattleCount).Count(DSItemManager.instance.Core.Slots.IsOpen));
        Assert.Equal(1, DSDataManager.instance!.clearedBossCount);

        var board = Board();
        var coins = DSDataManager.instance.coins;
        game.Runtime.Input.PressBack();
        game.Frame();
        game.Click("QuitSave");
        game.Frame();
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        Assert.True(store.HasKey(StoredKey.DailySaveData));

        EnterDaily(game, resume: true);
        Assert.Equal(12, DSWaveSpawner.instance!.waveIndex);
        Assert.Equal(board, Board());
        Assert.Equal(coins, DSDataManager.instance!.coins);
        Play(game, waves, until: _ => DSButtonManager.instance!.MenuState == Menu.blue);
        Assert.Equal(Enumerable.Range(1, 20), waves);
        Assert.Equal(2, DSDataManager.instance!.clearedBossCount);
        Assert.Equal(20, store.GetInt(StoredKey.ClearModeNormalCount));
        Assert.Equal(1, store.GetInt(StoredKey.EpicTicketCount));
        Assert.False(store.HasKey(StoredKey.DailySaveData));

        game.Click("Lobby");
        game.Frame();
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        Assert.Equal(1, DailyDataManager.instance.IndexToday());
    }

    /// <summary>
    /// A steady player plays the daily scene through the pointer until <paramref name="until"/> holds between its
    /// strokes; each wave that starts is noted, and the run never meets its retry popup.
    /// </summary>
    private static void Play(SceneGame game, List<int> started, Func<DSWaveSpawner, bool> until)
    {
        var player = new DailyPlayer(game.Runtime);
        for (var frame = 0; frame < DailyAutoplay.MaxFrames; frame++)
        {
            var waves = DSWaveSpawner.instance!;
            if (player.Idle && until(waves))
                return;
            Assert.NotEqual(Menu.red, DSButtonManager.instance!.MenuState);
            player.Frame();
            game.Frame();
            if (waves.waveIndex > (started.Count > 0 ? started[^1] : 0))
                started.Add(waves.waveIndex);
        }
        Assert.Fail($"the run stood at wave {DSWaveSpawner.instance!.waveIndex} after {DailyAutoplay.MaxFrames} frames");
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

    /// <summary>The lobby's daily start button and its key effect, or the continue button, then the daily scene.</summary>
    private static void EnterDaily(SceneGame game, bool resume = false)
    {
        LobbyStates.Tab(game, -2);
        game.Click(resume ? "DailyContinue" : "DailyButton");
        if (resume)
            game.Frame();
        else
            LobbyStates.AfterKey(game);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.dailyStage));
    }

    /// <summary>Each slot's tower as deck index and level.</summary>
    private static List<(int, int)> Board() =>
        [.. DSItemManager.instance!.allSlot.Select(s => s?.myItem is { } t ? (t.setNum, t.level) : (-1, 0))];
}
