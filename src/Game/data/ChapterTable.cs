namespace MergeDefense.Data;

/// <summary>
/// The classic chapter table: ascending wave numbers, entry 0 is 0 and entry c the last wave of chapter c (so
/// also the 0-based index of the first wave of chapter c + 1); the last entry closes the last chapter.
/// Lookups that take a chapter use <c>current</c> when asked with a negative number.
/// Indexes outside the table take its nearest end.
/// </summary>
public sealed class ChapterTable
{
    private readonly int[] _entries;

    public ChapterTable(IReadOnlyList<int> entries) => _entries = [.. entries];

    /// <summary>The table of a wave table: chapters in the order of their waves, each as long as its run of waves.</summary>
    public static ChapterTable FromWaves(IReadOnlyList<WaveDataList> waves)
    {
        var entries = new List<int>();
        if (waves.Count > 0)
            entries.Add(0);
        for (var i = 0; i < waves.Count; i++)
        {
            if (i + 1 == waves.Count || waves[i + 1].ChapterIdx != waves[i].ChapterIdx)
                entries.Add(i + 1);
        }
        return new ChapterTable(entries);
    }

    public IReadOnlyList<int> Entries => _entries;

    /// <summary>Number of chapters: one fewer than the entries.</summary>
    public int ChapterCount => Math.Max(0, _entries.Length - 1);

    /// <summary>The chapter (from 1) of wave <paramref name="num"/>: the leading entries at most num, at most the chapter count.</summary>
    public int CheckChapter(int num)
    {
        var count = 0;
        while (count < _entries.Length && _entries[count] <= num)
            count++;
        return Math.Clamp(count, 1, Math.Max(1, ChapterCount));
    }

    /// <summary>Entry num: the last wave of chapter num, the first wave index after it.</summary>
    public int StageNum(int num, int current) => Entry(num < 0 ? current : num);

    /// <summary>Entry num − 1: the wave after which chapter num starts.</summary>
    public int StageCorrectionNum(int num, int current) => Entry((num < 0 ? current : num) - 1);

    /// <summary>The waves of chapter num; 0 for chapter 0 and below.</summary>
    public int CheckStageCount(int num, int current)
    {
        var k = Math.Min(num < 0 ? current : num, _entries.Length - 1);
        return k <= 0 ? 0 : _entries[k] - _entries[k - 1];
    }

    public int MaxStage() => _entries.Length == 0 ? 0 : _entries[^1];

    private int Entry(int index) => _entries.Length == 0 ? 0 : _entries[Math.Clamp(index, 0, _entries.Length - 1)];
}
