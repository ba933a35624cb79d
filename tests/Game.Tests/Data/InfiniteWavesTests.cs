/*
 * Checks the classic mode's generated waves against the JSON asset, the table check, the chapter
 * table that DataManager derives, and the order in which enemy and boss kinds appear.
 * InfiniteWaves.Build supplies the waves and WaveCurves the expected lengths and first
 * appearances, so the curves, asset and game must change together.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Tools.WaveGen;

namespace MergeDefense.Game.Tests.Data;

public class InfiniteWavesTests
{
    private static readonly string AssetPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Waves", "InfiniteMode.json");

    [Fact]
    public void The_committed_classic_table_is_what_the_generator_writes_and_it_passes_the_table_check()
    {
        var data = InfiniteWaves.Build();
        using var log = new LogCapture();

        Assert.Equal(InfiniteWaves.Text(data), File.ReadAllText(AssetPath).ReplaceLineEndings("\n"));
        Assert.True(WaveTable.IsPlayable(data, "Waves/InfiniteMode"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_chapter_table_the_game_derives_ends_each_chapter_where_the_curves_do()
    {
        var game = new TestGame();
        game.Start(typeof(DataManager));
        var table = DataManager.instance!.chapterTable;
        // Builds the running sum of the chapter lengths with a leading 0; each entry is both the
        // end of one chapter and the start of the next.
        var ends = new List<int> { 0 };
        foreach (var length in WaveCurves.ChapterLengths)
            ends.Add(ends[^1] + length);

        Assert.Equal(ends, table.Entries);
        // The extra board slots count from the start of chapter 11.
        Assert.Equal(310, table.StageNum(10, 1));
    }

    [Fact]
    public void Each_kind_walks_alone_in_its_first_wave_and_every_chapter_boss_is_a_boss_kind()
    {
        var waves = InfiniteWaves.Build().myChapterDatas;

        foreach (var (kind, first) in WaveCurves.KindsIntroduced)
        {
            // FindIndex gives -1 for a kind that never appears, so a missing kind fails the
            // comparison below too.
            var firstSeen = waves.FindIndex(w => w.myWaveEnemys.Any(g => g.myType == kind));
            Assert.Equal(first, firstSeen);
            Assert.Equal([kind], waves[first].myWaveEnemys.Select(g => g.myType));
        }
        // A chapter's last wave is one whose successor has another ChapterIdx, or has no successor
        // at all. The boss number is read from myCount of its first group, and the first twelve
        // chapters must give 1 to 12 in order.
        var chapterBosses = waves.Where((w, i) => i + 1 == waves.Count || waves[i + 1].ChapterIdx != w.ChapterIdx)
            .Select(w => w.myWaveEnemys[0].myCount).ToList();
        Assert.Equal(Enumerable.Range(1, 12), chapterBosses.Take(12));
    }
}
