using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>
/// The wave loop of the classic battle. For now only what the board and the shell read: the run's stage index,
/// from the stored "CurrentWave", and the live enemy count; no enemy walks yet.
/// </summary>
public sealed class WaveSpawner : SceneSingleton<WaveSpawner>
{

    /// <summary>The run's progress: the 0-based index of the next stage between stages.</summary>
    public int waveIndex { get; set; }

    /// <summary>Enemies on the path now.</summary>
    public int EnemiesAlive { get; set; }

    /// <summary>The run stands at a failed boss stage: only the boss challenge leads on.</summary>
    public bool failBoss { get; private set; }

    /// <summary>Seconds to the next stage.</summary>
    public float nextTime { get; private set; } = 3f;

    protected override void Awake()
    {
        base.Awake();
        waveIndex = Math.Max(0, PlayerStore.From(Runtime.Services).GetInt(StoredKey.CurrentWave));
    }

    /// <summary>Shows the stage label.</summary>
    public void SetStageText()
    {
    }

    protected override void Start() => MaxWaveSet(0);

    /// <summary>The set-up when the scene starts: the run enters the chapter of its stage.</summary>
    public void MaxWaveSet(int num) => SaveManager.instance?.SetChapterStart();

    /// <summary>Sets or clears the boss-retry state.</summary>
    public void CheckBossStage(bool c) => failBoss = c;

    /// <summary>The countdown to the next stage starts again.</summary>
    public void ResetTimer() => nextTime = 3f;

    /// <summary>The stage number to show: the next stage while no enemy is alive.</summary>
    public int StageNow() => EnemiesAlive > 0 ? waveIndex : waveIndex + 1;
}
