namespace MergeDefense.Data;

/// <summary>One wave: its chapter and its enemy groups in spawn order.</summary>
public sealed class WaveDataList
{
    public int ChapterIdx { get; set; }
    public int waveIdx { get; set; }
    public List<EnemyData> myWaveEnemys { get; set; } = [];
}
