/*
 * Checks the generated tactics wave table, first against the stored asset and the table check,
 * then for the placing of bosses wave by wave.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Tools.WaveGen;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsWavesTests
{
    private static readonly string AssetPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Waves", "TacticsMode.json");

    [Fact]
    public void The_committed_tactics_table_is_what_the_generator_writes_and_it_passes_the_table_check()
    {
        var data = TacticsWaves.Build();
        // The capture must be in place before the check runs, so that an empty log means
        // IsPlayable had nothing to report.
        using var log = new LogCapture();

        // Line endings are normalised so that a checkout with CRLF still compares equal to the
        // generator's text.
        Assert.Equal(InfiniteWaves.Text(data), File.ReadAllText(AssetPath).ReplaceLineEndings("\n"));
        Assert.True(WaveTable.IsPlayable(data, "Waves/TacticsMode"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_tenth_wave_and_only_it_opens_with_a_boss_of_a_boss_kind()
    {
        var waves = TacticsWaves.Build().myChapterDatas;

        Assert.Equal(200, waves.Count);
        for (var w = 0; w < waves.Count; w++)
        {
            var groups = waves[w].myWaveEnemys;
            // Ten waves make a chapter, counted from 1: index 9 gives 9 / 10 + 1 = 1 and index 10
            // gives 2.
            Assert.Equal(w / 10 + 1, waves[w].ChapterIdx);
            Assert.Equal((w + 1) % 10 == 0, groups[0].myType == EnemyType.Boss);
            Assert.DoesNotContain(groups.Skip(1), g => g.myType == EnemyType.Boss);
            // In a boss group myCount holds the boss kind, not a number of enemies, so it must lie
            // within the BossType range.
            if (groups[0].myType == EnemyType.Boss)
                Assert.InRange(groups[0].myCount, (int)BossType.Gray, (int)BossType.Weaker);
        }
    }
}
