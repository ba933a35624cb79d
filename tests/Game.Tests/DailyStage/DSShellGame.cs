using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>A wave counter a test moves by hand: the wave reached and the live enemies.</summary>
public sealed class HandWaves : IDSWaveCounter
{
    public int waveIndex { get; set; }
    public int maxWave { get; set; } = 20;
    public int EnemiesAlive { get; set; }
    public float nextTime { get; set; }
    public int LoadedWave { get; private set; } = -1;
    public int MiniPopChecks { get; private set; }

    public int StageNow() => EnemiesAlive > 0 ? waveIndex : waveIndex + 1;

    public void LoadWaveSet(int waveIdx)
    {
        LoadedWave = waveIdx;
        waveIndex = waveIdx - 1;
        DSDataManager.instance!.RebuildCosts(waveIndex);
    }

    public void CheckMiniPop() => MiniPopChecks++;
}

/// <summary>
/// The real daily-stage scene on a test game with a hand-moved wave counter. Unless <paramref name="firstRun"/>,
/// the first-run tutorial was seen. A second scene on the same store plays a resumed run; with realWaves the
/// scene keeps its own wave counter.
/// </summary>
public sealed class DSShellGame
{
    public DSShellGame(Action<PlayerStore>? seed = null, IRandomSource? random = null, int chapter = 0, bool firstRun = false,
        IPreferenceStore? store = null, bool realWaves = false)
    {
        Scene = new SceneGame(store);
        Store = new PlayerStore(Scene.Game.Secure);
        // A store that has played before keeps what it holds.
        if (!Store.HasKey(StoredKey.ChangeStageMode))
        {
            Store.SetInt(StoredKey.ClearModeNormalCount, WavesBefore(chapter));
            Store.SetBool(StoredKey.ChangeStageMode, true);
            Store.SetBool(StoredKey.FirstDS, firstRun);
        }
        seed?.Invoke(Store);
        if (random != null)
            Scene.Runtime.Services.Set(random);
        Scene.Runtime.Scenes.LoadNow((int)SceneEnum.dailyStage);
        if (!realWaves)
            Save.waveSpawner = Waves;
        // The chapter the lobby chose.
        Daily.todayIndex = chapter;
        Scene.Frame();
    }

    /// <summary>Waves of the chapters before <paramref name="chapter"/> in the normal table.</summary>
    public static int WavesBefore(int chapter) => DSBossRewards.Base([20, 20, 20, 30, 30, 30, 40, 40, 40, 50], chapter);

    public SceneGame Scene { get; }
    public PlayerStore Store { get; }
    public HandWaves Waves { get; } = new();
    public DSDataManager Run => DSDataManager.instance!;
    public DSItemManager Board => DSItemManager.instance!;
    public DSButtonManager Buttons => DSButtonManager.instance!;
    public DSGameManager Game => DSGameManager.instance!;
    public DSSaveManager Save => DSSaveManager.instance!;
    public DailyDataManager Daily => DailyDataManager.instance!;
    public float TimeScale => Scene.Runtime.Time.TimeScale;
    public Menu State => Buttons.MenuState;

    public void Frame() => Scene.Frame();

    /// <summary>The mission store's tables (the roulette's rows among them) load 0.1 s of game time after the start.</summary>
    public void LoadTables() => Scene.Run(0.2f);

    public void Back()
    {
        Scene.Runtime.Input.PressBack();
        Frame();
    }

    /// <summary>A wave runs with enemies on the field, then they are gone: the watch counts it as cleared.</summary>
    public void ClearWave()
    {
        Waves.waveIndex++;
        Waves.EnemiesAlive = 3;
        Frame();
        Waves.EnemiesAlive = 0;
        Frame();
    }

    public List<int> Towers() => [.. Board.allSlot.Select(s => s?.myItem is { } t ? t.setNum * 1000 + t.level : -1)];
}
