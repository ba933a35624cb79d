/*
 * Checks the tower board through a whole game: towers are placed on numbered slots, then time is
 * run or a drag is dropped on another slot, the field or the trash can. Results are read back from
 * the board's tower list, the taken slots and the run data, which have to agree after the move.
 * The player level is an index from zero while tower levels start at one, and comparing the two
 * decides whether equal towers merge or swap. Merges are carried out while the game settles, so
 * tests settle before they count towers.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Tactics;

public class BoardTests
{
    /// <summary>
    /// Level one has no level below it, so a downgrade there breaks the tower, while the level two
    /// tower beside it only falls to one.
    /// </summary>
    [Fact]
    public void A_level_one_tower_knocked_down_cracks_and_leaves_its_slot_only_when_its_burst_ends()
    {
        var game = new TacticsGame();
        var breaking = game.Place(0, 3);
        var kept = game.Place(4, 4, 2);
        breaking.DownGrade();
        kept.DownGrade();
        // Breaking is not yet removal: the cracked tower is still alive and still holds slot 3
        // until the run below has played its burst out.
        Assert.True(breaking.isBreak && breaking.view.Cracked && breaking.IsAlive);
        Assert.Equal([3, 4], game.TakenSlots());

        game.Run(1f);
        Assert.False(breaking.IsAlive);
        Assert.Equal([4], game.TakenSlots());
        Assert.Equal(1, kept.level);
        Assert.False(kept.isBreak);
    }

    [Fact]
    public void Two_equal_towers_stay_apart_while_the_player_level_is_below_theirs_and_merge_once_it_rises()
    {
        var game = new TacticsGame();
        game.Place(0, 0);
        game.Place(0, 5);
        game.Settle();
        Assert.Equal(2, game.Board.towerItemList.Count);

        // Index 0 needs 2 experience, so this gain lifts the index to 1, which is just enough for
        // two level one towers to merge.
        game.Board.UserExpUp(2);
        game.Settle();

        var merged = Assert.Single(game.Board.towerItemList);
        Assert.Equal(2, merged.level);
        Assert.Equal(1.3, merged.damageMulti, 5);
        Assert.Single(game.TakenSlots());
    }

    [Fact]
    public void Equal_towers_at_the_player_level_index_merge_as_soon_as_the_second_arrives_and_chain()
    {
        var game = new TacticsGame();
        game.Data.userLevel = 2;
        game.Place(4, 0, 2);
        game.Place(4, 1);
        game.Place(4, 2);
        // The two level one towers first make a second level two, which then merges with the one
        // already standing. Index 2 allows merging up to level two, so the chain ends in a single
        // level three tower.
        game.Settle();
        game.Settle();

        var merged = Assert.Single(game.Board.towerItemList);
        Assert.Equal(3, merged.level);
    }

    /// <summary>
    /// In each row the towers stand one level above the index, so the pair may not merge. Index 9
    /// is the top player level, which is why two level ten towers still swap there.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    public void Equal_towers_at_or_above_the_player_level_swap_on_a_drop_instead_of_merging(int levelIndex, int level)
    {
        var game = new TacticsGame();
        game.Data.userLevel = levelIndex;
        var first = game.Place(0, 0, level);
        var second = game.Place(0, 1, level);
        game.Settle();

        game.Drag(0, () => game.SlotPoint(1));
        game.Settle();

        Assert.Same(second, game.TowerOn(0));
        Assert.Same(first, game.TowerOn(1));
        Assert.All(game.Board.towerItemList, t => Assert.Equal(level, t.level));
    }

    [Fact]
    public void A_tower_moves_to_an_empty_slot_and_returns_home_from_the_field()
    {
        var game = new TacticsGame();
        var tower = game.Place(8, 3);

        game.Drag(3, () => game.SlotPoint(10));
        Assert.Same(tower, game.TowerOn(10));
        Assert.Null(game.TowerOn(3));

        // A drop outside the slots sends the tower back to the slot it last held, here 10, and not
        // to slot 3 where it was first placed.
        game.Drag(10, () => TacticsGame.FieldPoint);
        Assert.Same(tower, game.TowerOn(10));
        Assert.Equal([10], game.TakenSlots());
    }

    /// <summary>
    /// The rows give class prices of 2, 3, 4 and 5 coins, doubled per extra level: class 1 at level
    /// 4 pays 3 x 8 = 24, and class 3 at level 5 pays 5 x 16 = 80.
    /// </summary>
    [Theory]
    // tower number (grade class), level → coins paid
    [InlineData(0, 1, 2)]
    [InlineData(0, 3, 8)]
    [InlineData(1, 4, 24)]
    [InlineData(2, 2, 8)]
    [InlineData(3, 5, 80)]
    public void A_sold_tower_pays_its_grades_price_doubled_for_every_level_above_the_first(int towerNum, int level, int paid)
    {
        var game = new TacticsGame();
        game.Data.userLevel = 9;
        game.Place(towerNum, 7, level);
        var before = game.Data.coins;

        game.Drag(7, () => game.TrashPoint);

        Assert.Equal(before + paid, game.Data.coins);
        Assert.Empty(game.Board.towerItemList);
        Assert.Empty(game.TakenSlots());
        Assert.False(game.Board.trashCan.ActiveSelf);
    }

    [Fact]
    public void A_jackpot_sale_pays_five_times()
    {
        var game = new TacticsGame();
        var tower = game.Place(33, 0, 4);
        game.Data.PlaySellFx(true);

        // Asking for the cost uses the jackpot up, so the order of these three checks matters: the
        // first call pays five times, clears the flag, and the second is back to the plain price.
        // The 8 is the doubling for level four.
        Assert.Equal(5 * 8 * game.Data.towerCost[3], tower.CheckMyCost());
        Assert.False(game.Data.isJack);
        Assert.Equal(8 * game.Data.towerCost[3], tower.CheckMyCost());
    }

    [Fact]
    public void Colours_meeting_on_the_board_switch_synergies_on_and_off_and_the_list_follows()
    {
        var game = new TacticsGame();
        game.Place(12, 0);
        game.Place(16, 1);
        var row = game.Data.synergyObj[4]!;
        Assert.True(game.Data.IsSynergyOn(4));
        Assert.Equal(2, row.synergyNum);
        Assert.Equal("1/1", row.countLabel[0]!.Text);
        // The row of a synergy that is switched on has the greatest Y in the list, so switching
        // also reorders the rows.
        Assert.Equal(game.Data.synergyObj.Max(r => r!.Object.LocalPosition.Y), row.Object.LocalPosition.Y);

        game.Drag(1, () => game.TrashPoint);

        Assert.False(game.Data.IsSynergyOn(4));
        Assert.Equal(1, row.synergyNum);
    }

    [Fact]
    public void A_switched_synergy_raises_the_damage_per_second_of_its_colours()
    {
        var game = new TacticsGame();
        game.Place(12, 0);
        var red = game.TowerOn(0)!;
        // Taken while the tower stands alone, as the base for the comparison. With all four towers
        // down synergy 5 adds 0.3, so 10 damage per second would become 13.
        var alone = red.dps;
        game.Place(13, 1);
        game.Place(0, 2);
        game.Place(1, 3);

        Assert.True(game.Data.IsSynergyOn(5));
        Assert.Equal(alone * (1 + 0.3f), red.dps, 6);
        Assert.Equal(game.Board.towerItemList.Sum(t => t.dps), game.Board.totalDps, 6);
    }
}
