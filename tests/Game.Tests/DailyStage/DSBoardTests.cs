/*
 * Plays the daily-stage board through DSGame: a test picks a deck, creates towers, settles the
 * board, drags towers between slots and reads back slots, coins and levels. Slots 0 to 14 are the
 * inventory and 15 to 25 the battle slots, and the side a tower stands on decides whether it
 * merges by itself and shows damage. OneKind makes all created towers alike, so that pairs are
 * certain. Settle comes before each drag, because creation and merging take frames to finish.
 */
using MergeDefense.DailyStage;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily board: creation into the inventory, locked slots, drops, inventory auto-merge and damage shown.</summary>
public class DSBoardTests
{
    [Fact]
    public void A_level_one_tower_knocked_down_cracks_and_leaves_its_slot_only_when_its_burst_ends()
    {
        var game = new DSGame(OneKind(4));
        game.Create();
        game.Settle();
        var slot = Assert.Single(game.TakenSlots());
        var tower = game.TowerOn(slot)!;
        // No frame runs between the two calls and the checks, so the tower is breaking but still
        // alive and holding its slot; the removal needs the frames that Settle runs.
        tower.DownGrade();
        tower.DownGrade();
        Assert.True(tower.isBreak && tower.view.Cracked && tower.IsAlive);
        Assert.Equal([slot], game.TakenSlots());

        game.Settle();
        Assert.False(tower.IsAlive);
        Assert.Empty(game.TakenSlots());
        Assert.Empty(game.Board.towerItemList);
    }

    /// <summary>A deck of five copies of one tower, so every create is the same kind.</summary>
    private static Action<PlayerStore> OneKind(int tower = 0) => store =>
        store.SetIntList(StoredKey.SetTowerNum(0), Enumerable.Repeat(tower, 5));

    [Fact]
    public void A_run_starts_with_nine_open_inventory_slots_and_four_battle_slots()
    {
        var game = new DSGame();
        var board = game.Board;
        Assert.Equal(9, Enumerable.Range(0, 15).Count(board.Core.Slots.IsOpen));
        Assert.Equal(4, Enumerable.Range(15, 11).Count(board.Core.Slots.IsOpen));
        Assert.True(board.Core.Slots.IsOpen(DSItemManager.FirstBattleSlot));
        // The Cell tag goes with open slots: 8 is the last open inventory slot and 9 the first
        // locked one.
        Assert.Equal("Cell", board.allSlot[8]!.Object.Tag);
        Assert.NotEqual("Cell", board.allSlot[9]!.Object.Tag);
    }

    [Fact]
    public void Created_towers_go_to_the_inventory_and_each_costs_the_build_price()
    {
        var game = new DSGame(OneKind(4));
        for (var i = 0; i < 4; i++)
            game.Create();
        game.Settle();
        // Equal towers may merge here, so the check goes by where they stand and not by how many
        // are left.
        Assert.All(game.TakenSlots(), s => Assert.True(s < DSItemManager.InventoryCount));
        // The run starts with 10 coins and a tower costs 2, which leaves 2 after four.
        Assert.Equal(10 - 4 * 2, game.Run.coins);
    }

    [Theory]
    // chapter → unlock step
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    public void Locked_slots_cost_one_to_six_times_the_chapter_step_and_need_a_tower_on_the_board(int chapter, int step)
    {
        var game = new DSGame(chapter: chapter);
        var board = game.Board;
        var run = game.Run;
        Assert.Equal(step, board.unlockCost);
        run.coins = 100_000;
        // Coins are plentiful, so only the empty board can refuse this purchase; nothing opens and
        // nothing is paid.
        board.ClickOpenInventory();
        Assert.Equal(9, board.openSlotCount);
        Assert.Equal(100_000, run.coins);
        game.Create();
        var prices = new List<int>();
        for (var k = 0; k < 6; k++)
        {
            // The price is read as the drop in coins. In chapter 0 the six purchases cost 30, 60,
            // 90, 120, 150 and 180.
            var before = run.coins;
            board.ClickOpenInventory();
            prices.Add(before - run.coins);
        }
        Assert.Equal([1 * step, 2 * step, 3 * step, 4 * step, 5 * step, 6 * step], prices);
        Assert.Equal(15, board.openSlotCount);
        // All 15 inventory slots are open now, so a further click must not take coins.
        var full = run.coins;
        board.ClickOpenInventory();
        Assert.Equal(full, run.coins);
    }

    [Fact]
    public void Slots_open_for_free_at_their_waves_and_a_bought_one_moves_the_next_opening_on()
    {
        var game = new DSGame();
        var board = game.Board;
        var waves = game.Run.openSlotIndex;
        Assert.Equal([2, 6, 10, 14, 18, 22], waves);
        Assert.Equal("S-2", board.lockedLabel[0]!.Text);
        // The first opening is due at wave 2, so wave 1 changes nothing and wave 2 opens the tenth
        // slot.
        board.OpenInventory(waves[0] - 1);
        Assert.Equal(9, board.openSlotCount);
        board.OpenInventory(waves[0]);
        Assert.Equal(10, board.openSlotCount);
        // Buying a slot needs a tower on the board.
        game.Create();
        game.Run.coins = 1000;
        board.ClickOpenInventory();
        Assert.Equal(11, board.openSlotCount);
        // The purchase used up the turn of wave 6, so that wave leaves the count at 11 and wave 10
        // opens the twelfth slot.
        board.OpenInventory(waves[1]);
        Assert.Equal(11, board.openSlotCount);
        board.OpenInventory(waves[2]);
        Assert.Equal(12, board.openSlotCount);
        // An open slot no longer shows the wave it waited for; the locked ones still do.
        Assert.Equal([false, false, false, true, true, true], board.lockedLabel.Select(l => l!.Object.ActiveSelf));
    }

    [Fact]
    public void With_every_open_inventory_slot_taken_no_tower_is_made_nothing_is_paid_and_the_trash_shows()
    {
        // Five different kinds, so nothing merges.
        var game = new DSGame(store => store.SetIntList(StoredKey.SetTowerNum(0), [0, 4, 8, 12, 20]), new Platform.Clock.SeededRandom(3));
        // Nine towers drawn from five kinds must repeat at least one, so auto-merge is toggled for
        // all nine to keep their slots.
        game.Board.TurnAutoMerge();
        game.Run.coins = 1000;
        for (var i = 0; i < 9; i++)
            game.Create();
        Assert.Equal(9, game.TakenSlots().Count());
        var coins = game.Run.coins;
        // A tenth try with coins to spare: only the full inventory stands in its way, and it must
        // cost nothing.
        game.Board.setDiceRandom();
        Assert.Equal(coins, game.Run.coins);
        Assert.Equal(9, game.Board.towerItemList.Count);
        Assert.True(game.Board.trashCan.ActiveSelf);
        Assert.False(game.Board.setTowerButton.ActiveSelf);
    }

    [Fact]
    public void An_inventory_tower_shows_no_damage_until_it_stands_on_a_battle_slot()
    {
        var game = new DSGame(OneKind());
        game.Create();
        game.Settle();
        var slot = game.TakenSlots().Single();
        var tower = game.TowerOn(slot)!;
        Assert.Equal(0, tower.dps);
        Assert.Equal(0, game.Board.totalDps);
        game.Drag(slot, game.SlotPoint(DSItemManager.FirstBattleSlot));
        Assert.Same(tower, game.TowerOn(DSItemManager.FirstBattleSlot));
        // Damage shown is damage times speed, compared to six decimals, and it appears once the
        // same tower object stands on a battle slot.
        Assert.Equal(tower.GetDamage() * tower.GetSpeed(), tower.dps, 6);
        Assert.True(game.Board.totalDps > 0);
    }

    [Fact]
    public void Inventory_pairs_chain_merge_and_battle_slot_towers_never_merge_by_themselves()
    {
        var game = new DSGame(OneKind());
        game.Run.coins = 1000;
        game.Create();
        game.Settle();
        // The first tower leaves the inventory before the next is created; side by side there, the
        // two would merge by themselves.
        game.Drag(game.TakenSlots().Single(), game.SlotPoint(DSItemManager.FirstBattleSlot));
        game.Create();
        game.Settle();
        var second = game.TakenSlots().Single(s => s < DSItemManager.InventoryCount);
        game.Drag(second, game.SlotPoint(DSItemManager.FirstBattleSlot + 1));
        game.Settle();
        // Two level-1 towers on battle slots stay two.
        Assert.Equal(2, game.Board.towerItemList.Count);
        // Four in the inventory: 1+1 → 2, 1+1 → 2, 2+2 → 3.
        for (var i = 0; i < 4; i++)
        {
            // Settling after each create lets its merges finish. The inventory holds level 1, then
            // 2, then 2 and 1, and the fourth tower sets off both merges up to 3.
            game.Create();
            game.Settle();
        }
        var inventory = game.Board.towerItemList.Where(t => t.InInventory).ToList();
        Assert.Single(inventory);
        Assert.Equal(3, inventory[0].level);
        Assert.All(game.Board.towerItemList.Where(t => !t.InInventory), t => Assert.Equal(1, t.level));
    }

    [Fact]
    public void Dragging_a_battle_tower_onto_its_equal_merges_them_and_the_dragged_one_survives_there()
    {
        var game = new DSGame(OneKind());
        game.Run.coins = 1000;
        int[] battle = [DSItemManager.FirstBattleSlot, DSItemManager.FirstBattleSlot + 1];
        foreach (var b in battle)
        {
            game.Create();
            game.Settle();
            // The filter leaves out a tower already placed on a battle slot, so Single finds just
            // the new one.
            game.Drag(game.TakenSlots().Single(s => s < DSItemManager.InventoryCount), game.SlotPoint(b));
        }
        var dragged = game.TowerOn(battle[0])!;
        game.Drag(battle[0], game.SlotPoint(battle[1]));
        game.Settle();
        // The same object must now stand on the target slot, one level up; the tower that waited
        // there is the one used up.
        Assert.Same(dragged, game.TowerOn(battle[1]));
        Assert.Equal(2, dragged.level);
        Assert.Null(game.TowerOn(battle[0]));
    }

    [Fact]
    public void Dropping_a_tower_on_the_trash_sells_it()
    {
        var game = new DSGame(OneKind());
        game.Create();
        game.Settle();
        var coins = game.Run.coins;
        game.Drag(game.TakenSlots().Single(), game.TrashPoint);
        // Checked without Settle, so the sale has to be complete when the drag ends.
        Assert.Empty(game.Board.towerItemList);
        Assert.Equal(coins + game.Run.sellTowerCoin, game.Run.coins);
    }

    /// <summary>
    /// Rounding happens at each step, not once at the end: 1, 1.2, 1.44, 1.73, 2.08, 2.5. Rounding
    /// only the final power would give 2.49 at level 6 and 5.16 instead of 5.18 at level 10.
    /// </summary>
    [Theory]
    // level → damage multiple
    [InlineData(1, 1.0)]
    [InlineData(6, 2.5)]
    [InlineData(7, 3.0)]
    [InlineData(10, 5.18)]
    [InlineData(20, 32.06)]
    public void The_daily_level_ladder_steps_by_1_2_to_two_decimals(int level, double multiple) =>
        Assert.Equal(multiple, DSItem.Ladder.Multiple(level), 4);
}
