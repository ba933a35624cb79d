/*
 * Checks the tower, shop and configuration tables that DataManager loads, and how their loaders
 * answer bad input. Tests of the shipped data start a scene through StartData and read the
 * manager's collections. Tests of bad data write a small asset with AssetsWith, call TowerTable,
 * ShopTable or TowerConfig directly, and look for the asset name in the captured log. A rejected
 * table comes back empty instead of throwing, and the last test shows the manager working on top
 * of such empty tables.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Game.Tests.Data;

public class DataAssetTests
{
    private readonly TestGame _game = new();

    private DataManager StartData()
    {
        _game.Start(typeof(DataManager));
        return DataManager.instance!;
    }

    /// <summary>
    /// Writes one asset under a fresh GUID-named temp folder and returns a store rooted there, so
    /// tests never see each other's files. The name carries its extension and subfolder here, while
    /// the loaders are given it without the extension.
    /// </summary>
    private static AssetStore AssetsWith(string name, string text)
    {
        var root = Path.Combine(Path.GetTempPath(), $"merge-defense-assets-{Guid.NewGuid():N}");
        var file = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return new AssetStore(root);
    }

    [Fact]
    public void The_tower_table_orders_the_first_towers_by_colour_then_grade()
    {
        var towers = StartData().towerDataDic;

        Assert.Equal(38, towers.Count);
        // Towers 0 to 23 are numbered type by type with four grades each: tower 5 has type 5 / 4 =
        // 1 and grade 5 % 4 = 1.
        for (var n = 0; n < 24; n++)
        {
            Assert.Equal((TowerType)(n / 4), towers[n].tower_Type);
            Assert.Equal((Grade)(n % 4), towers[n].tower_Grade);
        }
        Assert.Equal(6, towers.Values.Count(t => t.tower_Grade == Grade.Normal));
        Assert.Equal(6, towers.Values.Where(t => t.tower_Grade == Grade.Normal).Select(t => t.tower_Type).Distinct().Count());
    }

    [Fact]
    public void Every_colour_and_grade_names_one_tower_so_a_drawn_tower_is_found_again()
    {
        var data = StartData();

        // CheckTowerNum goes back from type and grade to the number. Two towers sharing a pair
        // would make one of them come back under the other's number.
        foreach (var tower in data.towerDataDic.Values)
            Assert.Equal(tower.towerNum, data.CheckTowerNum(tower.tower_Type, tower.tower_Grade));
    }

    [Fact]
    public void The_configuration_covers_every_grade_number_and_puts_every_tower_in_a_pool()
    {
        var data = StartData();

        Assert.Equal(7, data.starValueList.Count);
        Assert.Equal(6, data.towerState.Length);
        Assert.All(data.towerState, s => Assert.All(s.power, p => Assert.True(p > 0)));
        var pooled = data.normalTowerNum.Concat(data.rareTowerNum).Concat(data.epicTowerNum).Concat(data.legendTowerNum);
        // Sorting the four pools together and comparing with 0 to 37 catches a tower that is in no
        // pool as well as one that is in two.
        Assert.Equal(Enumerable.Range(0, 38), pooled.Order());
        Assert.True(data.towerMaxLevel >= 91);
    }

    [Fact]
    public void The_shop_table_has_an_offer_of_every_kind_in_kind_order()
    {
        var offers = StartData().shopItemDataList;

        // The offers must match the enum one for one and in value order, so a new ShopItemType
        // needs its own row in the table.
        Assert.Equal(Enum.GetValues<ShopItemType>(), offers.Select(o => o.itemType));
    }

    /// <summary>
    /// The cases are a tower number that jumps from 1 to 5, a second column of 9, a row with two
    /// fields, and a field that is no number. One bad row empties the whole result, even when the
    /// rows before it are good.
    /// </summary>
    [Theory]
    [InlineData("0,0,0\n1,0,1\n5,0,2\n", "line 3")]
    [InlineData("0,0,0\n1,9,1\n", "line 2")]
    [InlineData("0,0,0\n1,0\n", "line 2")]
    [InlineData("0,0,x\n", "line 1")]
    public void A_bad_tower_row_rejects_the_table_with_its_asset_and_line(string text, string where)
    {
        var assets = AssetsWith("Data/Towers.csv", text);
        using var log = new LogCapture();

        Assert.Empty(TowerTable.Load(assets, "Data/Towers"));
        Assert.Contains(log.Lines, l => l.Contains("'Data/Towers'") && l.Contains(where));
    }

    [Fact]
    public void A_shop_row_of_an_unknown_kind_rejects_the_table()
    {
        var assets = AssetsWith("Data/Shop.csv", "0,300,0,1\n12,1,1,1\n");
        using var log = new LogCapture();

        Assert.Empty(ShopTable.Load(assets, "Data/Shop"));
        Assert.Contains(log.Lines, l => l.Contains("'Data/Shop'") && l.Contains("line 2"));
    }

    [Fact]
    public void A_configuration_with_a_pool_tower_of_another_grade_leaves_nothing_to_gain()
    {
        // Tower 0 is Normal, yet the configuration below lists it in the rare pool; that mismatch
        // is what gets the configuration rejected.
        var towers = new List<TowerData> { new() { towerNum = 0, tower_Type = TowerType.Gray, tower_Grade = Grade.Normal } };
        var assets = AssetsWith("Data/Config.json", """{ "towerMaxLevel": 10, "rareTowerNum": [0] }""");
        using var log = new LogCapture();

        var config = TowerConfig.Load(assets, "Data/Config", towers);

        Assert.Contains(log.Lines, l => l.Contains("'Data/Config'"));
        Assert.Empty(config.rareTowerNum);
        // The fallback prices every star step at int.MaxValue gems, which is above the gem cap, so
        // no step can be bought.
        Assert.All(config.starValueList, v => Assert.Equal(int.MaxValue, v.costGem[0]));
    }

    [Fact]
    public void Without_its_tables_a_scene_still_starts_and_tower_calls_do_nothing()
    {
        // The empty store must be set before StartData, because the manager reads its tables while
        // the scene starts.
        _game.Runtime.Services.Set(new AssetStore(Path.Combine(Path.GetTempPath(), $"no-assets-{Guid.NewGuid():N}")));
        var data = StartData();

        Assert.Empty(data.towerDataDic);
        Assert.Empty(data.waveDataDic);
        Assert.Equal(0, data.RandomTowerNum(Grade.Normal));
        Assert.False(data.ClickUpgradeButton(3));
        Assert.Equal(0, data.TowerStarCount(3));
        // With no chapter entries, wave 40 still counts as chapter 1.
        Assert.Equal(1, data.chapterTable.CheckChapter(40));
    }
}
