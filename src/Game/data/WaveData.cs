namespace MergeDefense.Data;

/// <summary>A wave table asset: its waves in play order.</summary>
public sealed class WaveData
{
    public List<WaveDataList> myChapterDatas { get; set; } = [];
}
