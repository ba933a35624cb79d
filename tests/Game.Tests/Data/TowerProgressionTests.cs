/*
 * Covers how towers gain levels, power, pieces and stars, and how that progress is loaded,
 * converted from older forms and written back. Tests of the plain arithmetic call TowerRules
 * directly. The others first fill the store, then call StartData, which starts the managers and so
 * loads and counts what was stored, and then act on DataManager. Results are checked both in its
 * live lists and in the raw text of _game.Store, because a change that reaches just one of them
 * would be lost or wrong after a restart.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Data;

public class TowerProgressionTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// Values to be loaded must be stored before this call, because the start reads the lists, runs
    /// any conversion and counts the totals.
    /// </summary>
    private DataManager StartData()
    {
        _game.Start(typeof(DataManager), typeof(MissionManager), typeof(RuneManager));
        return DataManager.instance!;
    }

    /// <summary>A store of this version: the lists exist, so no conversion runs.</summary>
    private void StoreCurrentVersion(string levels = "", string powers = "", string pieces = "", string stars = "", string hidden = "")
    {
        _game.Secure.SetInt("NewTowerPrefs", 1);
        _game.Secure.SetString("TowerLevelArray", levels);
        _game.Secure.SetString("TowerPowerArray", powers);
        _game.Secure.SetInt("TowerPieceUpdate", 1);
        // These three lists end each value with a comma, while the level and power lists above use
        // a bar, so an argument has to follow the form of its own list.
        _game.Secure.SetString("PieceCount", pieces);
        _game.Secure.SetString("StarCount", stars);
        _game.Secure.SetString("HiddenCount", hidden);
    }

    /// <summary>
    /// The first two rows sit on a rounding midpoint: 4.125 + 3 = 7.125 goes down to the even 7.12,
    /// and 4.135 + 3 = 7.135 goes up to the even 7.14. In the last row 1.005 + 0.24 = 1.245 becomes
    /// 1.24.
    /// </summary>
    [Theory]
    [InlineData(30f, 4.125f, 7.12f)]
    [InlineData(30f, 4.135f, 7.14f)]
    [InlineData(3f, 0f, 0.3f)]
    [InlineData(2.4f, 1.005f, 1.24f)]
    public void An_upgrade_adds_a_tenth_of_the_base_power_rounded_to_hundredths_halves_to_even(float basePower, float power, float expected)
    {
        Assert.Equal(expected, TowerRules.UpgradedPower(basePower, power));
    }

    /// <summary>
    /// Without stars the limit is 500: 499 rises to it, 500 stays, and 520 is brought back down to
    /// it. One star lets 500 become 501, and five stars let 999 become 1000.
    /// </summary>
    [Theory]
    [InlineData(499, 0, 500)]
    [InlineData(520, 0, 500)]
    [InlineData(500, 0, 500)]
    [InlineData(500, 1, 501)]
    [InlineData(999, 5, 1000)]
    public void An_upgrade_raises_the_level_by_one_within_the_limit_of_the_stars(int level, int stars, int expected)
    {
        Assert.Equal(expected, TowerRules.UpgradedLevel(level, stars));
    }

    [Fact]
    public void Upgrading_a_tower_stores_its_new_level_and_power_and_then_reports_the_limit()
    {
        StoreCurrentVersion(levels: "499|", powers: "0.4125|");
        var data = StartData();
        var gray = data.towerDataDic[0];

        // The same check is made on both sides of the upgrade, at 499 and at 500, to pin the level
        // at which the limit begins to be reported.
        Assert.False(data.CheckLevelUpLimit(gray));
        data.UpgradeTower(gray);

        Assert.Equal(500, data.towerLevelArray[0]);
        // The result fits a base power of 3: 0.4125 + 0.3 = 0.7125, which rounds to 0.71.
        Assert.Equal(0.71f, data.towerPowerArray[0]);
        // One level was stored, yet the rewritten text goes on with zeros, so a short list is
        // filled up for the remaining towers.
        Assert.StartsWith("500|0|", _game.Store.GetString("TowerLevelArray"));
        Assert.StartsWith("0.71|0|", _game.Store.GetString("TowerPowerArray"));
        Assert.True(data.CheckLevelUpLimit(gray));
    }

    /// <summary>
    /// Each full group of three towers adds 0.15 power and each full group of fifteen stars adds
    /// 0.05 speed, both starting from 1. For 8 towers that is two groups, 1.30; for 31 stars it is
    /// two groups, 1.10. With 2 towers and 14 stars no group is full and both stay at 1.
    /// </summary>
    [Theory]
    [InlineData(8, 31, 1.30f, 1.10f)]
    [InlineData(2, 14, 1f, 1f)]
    [InlineData(3, 15, 1.15f, 1.05f)]
    [InlineData(38, 190, 2.80f, 1.60f)]
    public void The_collection_bonuses_grow_every_three_towers_and_every_fifteen_stars(int towers, int stars, float power, float speed)
    {
        Assert.Equal(power, TowerRules.CollectPower(towers), 4);
        Assert.Equal(speed, TowerRules.CollectSpeed(stars), 4);
    }

    [Fact]
    public void The_start_up_counts_owned_towers_and_stars_into_the_bonuses()
    {
        // Nine levels with one zero make 8 owned towers, and six fives and a one make 31 stars,
        // which are the counts of the first row of the bonus test above.
        StoreCurrentVersion(
            levels: "1|1|1|0|1|1|1|1|1|",
            powers: "3|6|12|0|2.4|4.8|9.6|20|2.1|",
            stars: "5,5,5,5,5,5,1,",
            pieces: "3,0,5,");
        var data = StartData();

        Assert.Equal(8, data.totalTowerCount);
        Assert.Equal(31, data.totalStarCount);
        Assert.Equal(1.30f, data.towerCollectPower, 4);
        Assert.Equal(1.10f, data.towerCollectSpeed, 4);
        // The fourth tower lies past the end of the stored piece list and reads as 0.
        Assert.Equal([3, 0, 5, 0], data.towerStarList.Take(4).Select(s => s.towerPiece));
        Assert.All(data.towerStarList.Skip(7), s => Assert.Equal(0, s.towerStar));
    }

    [Fact]
    public void The_first_start_of_the_piece_lists_gives_one_piece_to_every_owned_tower()
    {
        // TowerPieceUpdate is left unset, unlike in StoreCurrentVersion, and its absence is what
        // makes this start count as the first one for the piece lists.
        _game.Secure.SetInt("NewTowerPrefs", 1);
        _game.Secure.SetString("TowerLevelArray", "0|0|1|0|0|1|");
        _game.Secure.SetString("TowerPowerArray", "0|0|12|0|0|4.8|");
        var data = StartData();

        Assert.Equal([0, 0, 1, 0, 0, 1, 0], data.towerStarList.Take(7).Select(s => s.towerPiece));
        Assert.All(data.towerStarList, s => Assert.Equal(0, s.towerStar));
        Assert.StartsWith("0,0,1,0,0,1,0,", _game.Store.GetString("PieceCount"));
        Assert.True(_game.Store.HasKey("TowerPieceUpdate"));
    }

    [Fact]
    public void Stars_cost_pieces_and_gems_at_the_current_star_count()
    {
        StoreCurrentVersion(levels: "1|", powers: "3|", pieces: "100,", stars: "4,");
        var data = StartData();
        data.gemUp(5000);
        // The costs are read before the click because they are indexed by the current star count,
        // 4; after the click the tower has 5 stars and the next price applies.
        var pieceCost = data.starValueList[0].costPiece[4];
        var gemCost = data.starValueList[0].costGem[4];

        Assert.Equal(pieceCost, data.GetStarUpgradeCostPiece(0));
        Assert.True(data.ClickUpgradeButton(0));

        Assert.Equal(5, data.TowerStarCount(0));
        Assert.Equal(100 - pieceCost, data.towerStarList[0].towerPiece);
        Assert.Equal(5000 - gemCost, data.gem);
        Assert.Equal(5000 - gemCost, _game.Store.GetInt("Gems"));
        Assert.StartsWith("5,", _game.Store.GetString("StarCount"));
        Assert.Equal(5, data.totalStarCount);
        // The one star gained is worth 10 experience, the same rate as in the seeding test at the
        // end.
        Assert.Equal(10, MissionManager.instance!.UserExp);
    }

    [Fact]
    public void At_five_stars_the_star_button_raises_hidden_power_and_answers_false()
    {
        StoreCurrentVersion(levels: "1|", powers: "3|", pieces: "100,", stars: "5,");
        var data = StartData();
        data.gemUp(5000);

        // False means that no star was gained, not that nothing happened: pieces at cost index 5
        // are still spent and hidden power rises from 0 to 1.
        Assert.False(data.ClickUpgradeButton(0));

        Assert.Equal(5, data.TowerStarCount(0));
        Assert.Equal(1, data.towerStarList[0].hiddenPower);
        Assert.Equal(100 - data.starValueList[0].costPiece[5], data.towerStarList[0].towerPiece);
        Assert.StartsWith("1,", _game.Store.GetString("HiddenCount"));
        Assert.Equal(data.starValueList[0].hiddenPower, data.GetHiddenDamage(data.towerDataDic[0]));
    }

    [Fact]
    public void Without_enough_gems_the_star_button_changes_nothing()
    {
        StoreCurrentVersion(levels: "1|", powers: "3|", pieces: "100,", stars: "0,");
        var data = StartData();

        // The 100 pieces are there but no gems were given, so both the availability check and the
        // click refuse, and the pieces must stay unspent.
        Assert.False(data.CheckTowerPiece(0));
        Assert.False(data.ClickUpgradeButton(0));
        Assert.Equal(0, data.TowerStarCount(0));
        Assert.Equal(100, data.towerStarList[0].towerPiece);
    }

    [Fact]
    public void The_older_per_tower_keys_are_converted_once()
    {
        // The list keys are absent here, which lets the conversion run over the single keys
        // written straight into the raw store.
        _game.Store.SetInt("GrayLevelNormal", 12);
        _game.Store.SetFloat("GrayPowerNormal", 3.5f);
        _game.Store.SetInt("RedLevelLegend", 2);
        var data = StartData();

        Assert.Equal(12, data.towerLevelArray[0]);
        Assert.Equal(3.5f, data.towerPowerArray[0]);
        // Towers are numbered by colour in blocks of four grades, so the legend tower of red, the
        // fourth colour, is 15. It had no stored power, which leaves 0.
        Assert.Equal(2, data.towerLevelArray[15]);
        Assert.Equal(0f, data.towerPowerArray[15]);
        Assert.False(_game.Store.HasKey("GrayLevelNormal"));
        Assert.True(data.NewTowerPrefs);
    }

    [Fact]
    public void Older_keys_found_after_the_conversion_own_missing_towers_but_lower_none()
    {
        StoreCurrentVersion(levels: "7|0|", powers: "4|0|");
        _game.Store.SetInt("GrayLevelNormal", 10);
        _game.Store.SetInt("GrayLevelRare", 3);
        var data = StartData();

        Assert.Equal(7, data.towerLevelArray[0]);
        Assert.Equal(4f, data.towerPowerArray[0]);
        // The older level 3 is not copied: a tower that was missing becomes owned at level 1 with
        // its starting power, while tower 0 keeps 7 although the older key said 10.
        Assert.Equal(1, data.towerLevelArray[1]);
        Assert.Equal(data.towerState[0].power[1], data.towerPowerArray[1]);
        Assert.False(_game.Store.HasKey("GrayLevelNormal"));
    }

    [Fact]
    public void A_downloaded_list_replaces_the_progression_and_towers_past_its_end_get_zeros()
    {
        StoreCurrentVersion(levels: "1|", powers: "3|", pieces: "9,", stars: "4,");
        var data = StartData();
        var record = Enumerable.Range(0, 30).Select(i => new NewTowerStar { towerPiece = i, towerStar = i % 2 }).ToList();
        // Tower 33 lies past the 30 downloaded entries and is given stars first, so the zeros
        // expected below prove a reset and not merely an untouched entry.
        data.towerStarList[33].towerStar = 3;

        data.LoadTowerPiece(record, []);

        Assert.Equal(0, data.TowerStarCount(0));
        Assert.Equal(29, data.towerStarList[29].towerPiece);
        Assert.All(data.towerStarList.Skip(30), s => Assert.Equal((0, 0, 0), (s.towerPiece, s.towerStar, s.hiddenPower)));
        // Stars were set to i % 2 over 30 entries, so the 15 odd ones count; the 4 stars stored
        // before and the 3 set on tower 33 are gone.
        Assert.Equal(15, data.totalStarCount);
        Assert.StartsWith("0,1,2,", _game.Store.GetString("PieceCount"));
        Assert.EndsWith(",0,0,", _game.Store.GetString("StarCount"));
    }

    [Fact]
    public void An_older_record_converts_by_colour_and_grade_gives_normal_towers_a_piece_and_lowers_no_tower()
    {
        StoreCurrentVersion(levels: "1|1|1|", powers: "3|6|12|", pieces: "0,0,4,", stars: "0,0,3,");
        var data = StartData();
        // Each TowerStar holds one colour, and the positions in its arrays are the grades, so the
        // second value of gray goes to tower 1 and the first of green to tower 4.
        var gray = new TowerStar { towerPiece = [0, 5, 1, 0], towerStar = [0, 2, 1, 0], hiddenPower = [0, 0, 0, 0] };
        var green = new TowerStar { towerPiece = [6, 0, 0, 0], towerStar = [1, 0, 0, 0], hiddenPower = [0, 0, 0, 0] };
        data.towerStarList[30].towerStar = 2;

        data.LoadTowerPiece([], [gray, green]);

        // The record gives gray normal no piece and it ends with 1, while green normal keeps its
        // 6. Tower 2 keeps its own 4 pieces and 3 stars over the record's 1 and 1, and tower 30,
        // whose colour is not in the record, keeps its 2 stars.
        Assert.Equal((1, 0), (data.towerStarList[0].towerPiece, data.TowerStarCount(0)));
        Assert.Equal((5, 2), (data.towerStarList[1].towerPiece, data.TowerStarCount(1)));
        Assert.Equal((4, 3), (data.towerStarList[2].towerPiece, data.TowerStarCount(2)));
        Assert.Equal((6, 1), (data.towerStarList[4].towerPiece, data.TowerStarCount(4)));
        Assert.Equal(2, data.TowerStarCount(30));
        Assert.StartsWith("1,5,4,0,6,", _game.Store.GetString("PieceCount"));
    }

    [Fact]
    public void A_record_without_tower_lists_leaves_the_stored_progression()
    {
        StoreCurrentVersion(levels: "1|", powers: "3|", pieces: "7,", stars: "2,");
        var data = StartData();

        data.LoadTowerPiece([], []);

        Assert.Equal(7, data.towerStarList[0].towerPiece);
        Assert.Equal(2, data.totalStarCount);
        // The text is compared whole: a rewrite would have extended the list to the other towers,
        // so a bare "7," shows that nothing was saved.
        Assert.Equal("7,", _game.Store.GetString("PieceCount"));
    }

    /// <summary>
    /// L gives 3, E gives 2, R gives 1, and other names, including an empty one, give 0, so a
    /// trailing digit as in "Legend2" has no effect.
    /// </summary>
    [Theory]
    [InlineData("Legend2", 3)]
    [InlineData("Normal", 0)]
    [InlineData("Rare2", 1)]
    [InlineData("Epic", 2)]
    [InlineData("None", 0)]
    [InlineData("", 0)]
    public void The_grade_number_comes_from_the_first_letter(string name, int expected)
    {
        Assert.Equal(expected, TowerRules.CheckGradeNum(name));
    }

    [Fact]
    public void A_random_tower_comes_from_the_pool_of_its_grade_and_other_grades_give_zero()
    {
        var data = StartData();

        Assert.Equal(0, data.RandomTowerNum(Grade.Epic2));
        // One draw could land in the right pool by luck, so the draw is repeated; the Normal
        // result is checked through the grade of the tower it names.
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(data.RandomTowerNum(Grade.Legend), data.legendTowerNum);
            Assert.Equal(Grade.Normal, data.towerDataDic[data.RandomTowerNum(Grade.Normal)].tower_Grade);
        }
    }

    [Fact]
    public void A_kind_is_new_only_the_first_time_it_is_checked()
    {
        var data = StartData();

        Assert.True(data.EnemyCheck(true, 3));
        Assert.False(data.EnemyCheck(true, 3));

        Assert.Equal("0|0|0|1|0|0|0|0|0|0|0|0|", _game.Store.GetString("CheckBossArray"));
        Assert.Equal(string.Concat(Enumerable.Repeat("0|", 11)), _game.Store.GetString("CheckEnemyArray"));
        // The enemy list has eleven entries, so number 11 is one past its end and answers false
        // instead of failing; the boss list has twelve.
        Assert.False(data.EnemyCheck(false, 11));
    }

    [Fact]
    public void The_user_level_is_seeded_once_from_towers_stars_and_the_create_level()
    {
        StoreCurrentVersion(levels: "1|1|", powers: "3|6|", stars: "2,1,");
        _game.Secure.SetInt("StartLevel", 4);
        var data = StartData();
        var missions = MissionManager.instance!;

        data.SetUserLevelFirst();
        data.SetUserLevelFirst();

        // Two towers at 20, three stars at 10 and three levels above the first at 10 make 100; a
        // second seeding would have doubled it.
        Assert.Equal(2 * 20 + 3 * 10 + 3 * 10, missions.UserExp);
    }
}
