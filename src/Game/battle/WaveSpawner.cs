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

    protected override void Awake()
    {
        base.Awake();
        waveIndex = Math.Max(0, PlayerStore.From(Runtime.Services).GetInt(StoredKey.CurrentWave));
    }

    /// <summary>Shows the stage label.</summary>
    public void SetStageText()
    {
    }

    /// <summary>Sets the countdown to the next stage back to its start.</summary>
    public void ResetTimer()
    {
    }

    /// <summary>The stage number to show: the next stage while no enemy is alive.</summary>
    public int StageNow() => EnemiesAlive > 0 ? waveIndex : waveIndex + 1;
}
