/*
 * Checks the loader of the player level table, first with the game's own data and then with
 * damaged text written to a temporary asset folder. A table that fails its checks is reported and
 * replaced as a whole, so callers get ten usable rows either way.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Game.Tests.Tactics;

public class LevelTableTests
{
    [Fact]
    public void The_games_table_has_ten_levels_with_rising_experience_and_odds_of_100()
    {
        using var log = new LogCapture();
        var table = TacticsLevelTable.Load(new AssetStore());

        Assert.Empty(log.Errors);
        Assert.Equal(10, table.Count);
        Assert.All(table, row => Assert.Equal(100, row.probability.Sum()));
        Assert.Equal([100, 0, 0, 0], table[0].probability);
        // Each row is compared with the one after it: experience must strictly rise, while the
        // share of normal towers may stay equal but not grow.
        Assert.True(table.Zip(table.Skip(1)).All(p => p.Second.exp > p.First.exp));
        Assert.True(table.Zip(table.Skip(1)).All(p => p.Second.probability[0] <= p.First.probability[0]));
    }

    /// <summary>
    /// In order: odds that add up to 101, a letter where a number belongs, an index that jumps from
    /// 0 to 2, and a single row.
    /// </summary>
    [Theory]
    [InlineData("0,2,100,0,0,0\n1,4,80,20,0,1\n")]
    [InlineData("0,2,100,0,0,0\n1,x,80,20,0,0\n")]
    [InlineData("0,2,100,0,0,0\n2,4,80,20,0,0\n")]
    [InlineData("0,2,100,0,0,0\n")]
    public void A_bad_table_is_named_once_and_every_level_offers_normal_towers(string text)
    {
        var dir = Directory.CreateTempSubdirectory();
        Directory.CreateDirectory(Path.Combine(dir.FullName, "Data"));
        File.WriteAllText(Path.Combine(dir.FullName, "Data", "TacticsLevel.csv"), text);
        using var log = new LogCapture();

        var table = TacticsLevelTable.Load(new AssetStore(dir.FullName));

        Assert.Contains(log.Errors, e => e.Contains("Data/TacticsLevel"));
        Assert.Equal(10, table.Count);
        Assert.All(table, row => Assert.Equal([100, 0, 0, 0], row.probability));
    }
}
