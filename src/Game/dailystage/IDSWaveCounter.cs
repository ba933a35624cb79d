namespace MergeDefense.DailyStage;

/// <summary>
/// What the daily stage's shell, run save and end of run ask of its wave counter: the wave reached, the live
/// enemies, the pause before the next wave, a resumed run's wave and the chapter's first sightings.
/// </summary>
public interface IDSWaveCounter
{
    /// <summary>The wave counter: the last wave started, 0 before the first.</summary>
    int waveIndex { get; }

    /// <summary>Waves of the chapter.</summary>
    int maxWave { get; }

    int EnemiesAlive { get; }

    /// <summary>Seconds of the pause before the next wave starts.</summary>
    float nextTime { get; set; }

    /// <summary>The wave a resumed run goes on with: the next one between waves, the running one during a wave.</summary>
    int StageNow();

    /// <summary>A resumed run: the next wave started is <paramref name="waveIdx"/>; the chapter starts and the price ladder is rebuilt.</summary>
    void LoadWaveSet(int waveIdx);

    /// <summary>The first-sighting popups of the next wave's kinds.</summary>
    void CheckMiniPop();
}
