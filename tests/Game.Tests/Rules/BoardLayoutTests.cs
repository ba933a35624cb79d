/*
 * Checks how a board is laid out and filled: which slots each mode opens, which groups may fire,
 * how a free slot is picked, and how a board is saved and restored. Layouts give the groups and
 * the slots open at the start, while rules steer the choice of slot and the form of a snapshot.
 * Tests of whole modes build a BoardCore from both; the finer pick tests open and fill a bare
 * BoardSlots by hand. Draws are scripted, so each expected slot can be worked out from the
 * candidates.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class BoardLayoutTests
{
    private static int Whole(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static readonly TowerData[] Kinds = [.. Enumerable.Range(0, 3).Select(i => new TowerData { towerNum = i })];

    public static TheoryData<string, int, int, int, int, int> Layouts => new()
    {
        // name, slots, main open, inventory slots and open, battle open
        { "classic", 30, 23, 0, 0, 0 },
        { "tactics", 30, 23, 0, 0, 0 },
        { "daily", 26, 0, 15, 9, 4 },
    };

    /// <summary>
    /// The classic rows reach their layout through the default arm, as would any name not listed
    /// here.
    /// </summary>
    private static BoardLayout Named(string name) => name switch
    {
        "daily" => BoardLayout.Daily,
        "tactics" => BoardLayout.Tactics,
        _ => BoardLayout.Classic,
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_board_from_a_layout_opens_the_first_slots_of_each_group(string name, int slots, int mainOpen,
        int inventory, int inventoryOpen, int battleOpen)
    {
        var layout = Named(name);
        // The same rules are passed for all three layouts, so the differences in open slots can
        // come only from the layout.
        var core = new BoardCore<BoardPiece>(layout, 5, () => 10, BoardRules.Classic);
        int Open(SlotGroup g) => Enumerable.Range(0, slots).Count(i => core.Slots.GroupOf(i) == g && core.Slots.IsOpen(i));

        Assert.Equal(slots, core.Slots.Count);
        Assert.Equal(inventory, layout.SlotsOf(SlotGroup.Inventory).Count());
        Assert.Equal(mainOpen, Open(SlotGroup.Main));
        Assert.Equal(inventoryOpen, Open(SlotGroup.Inventory));
        Assert.Equal(battleOpen, Open(SlotGroup.Battle));
        Assert.All(Enumerable.Range(0, slots), i => Assert.Equal(layout.IsOpenAtStart(i), core.Slots.IsOpen(i)));
    }

    /// <summary>
    /// Pins both edges of each open range. The inventory takes indexes 0 to 14 with 0 to 8 open;
    /// the battle row follows on 15 to 25 with 15 to 18 open.
    /// </summary>
    [Fact]
    public void The_daily_layout_puts_the_inventory_first_then_the_battle_row()
    {
        var layout = BoardLayout.Daily;

        Assert.Equal(Enumerable.Range(0, 15), layout.SlotsOf(SlotGroup.Inventory));
        Assert.Equal(Enumerable.Range(15, 11), layout.SlotsOf(SlotGroup.Battle));
        Assert.True(layout.IsOpenAtStart(8));
        Assert.False(layout.IsOpenAtStart(9));
        Assert.True(layout.IsOpenAtStart(18));
        Assert.False(layout.IsOpenAtStart(19));
    }

    [Theory]
    [InlineData(SlotGroup.Main, true)]
    [InlineData(SlotGroup.Battle, true)]
    [InlineData(SlotGroup.Inventory, false)]
    public void Only_towers_outside_an_inventory_fire(SlotGroup group, bool fires) =>
        Assert.Equal(fires, BoardCore<BoardPiece>.FireGate(group));

    /// <summary>
    /// The pieces are placed on slots but not added to Towers, so the answer depends on the slot
    /// alone. Slot 3 lies in the inventory and slot 16 in the battle row, while the third piece has
    /// no slot and does not fire.
    /// </summary>
    [Fact]
    public void A_tower_fires_by_the_group_of_the_slot_it_stands_on_and_not_at_all_off_the_board()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Daily, 5, () => 10, BoardRules.Daily);
        var held = new BoardPiece("I", Kinds[0], 1);
        var fighting = new BoardPiece("B", Kinds[0], 1);
        var sliding = new BoardPiece("S", Kinds[0], 1);
        core.Slots.Place(3, held);
        core.Slots.Place(16, fighting);

        Assert.False(core.Fires(held));
        Assert.True(core.Fires(fighting));
        Assert.False(core.Fires(sliding));
    }

    /// <summary>
    /// Up to the given number of redraws, an index is drawn over all four open slots and kept only
    /// if that slot is free. If they all miss, one last draw goes over the free slots. For draws "0
    /// 0 1" with two redraws, slot 0 is hit twice, then index 1 among 1, 2 and 3 gives slot 2.
    /// </summary>
    [Theory]
    // slots: 0 taken, 1 chained and empty, 2 free, 3 free, 4 closed
    [InlineData(false, 0, "0", 2)]
    [InlineData(false, 0, "1", 3)]
    [InlineData(true, 0, "0", 1)]
    [InlineData(true, 0, "2", 3)]
    [InlineData(true, 4, "0 1", 1)]
    [InlineData(true, 4, "0 0 3", 3)]
    [InlineData(true, 2, "0 0 1", 2)]
    public void A_pick_draws_blind_over_the_open_slots_then_once_among_the_free(bool allowChained, int redraws,
        string draws, int slot)
    {
        // The array holds the default group, which is Main, so a pick for Main finds these slots.
        var slots = new BoardSlots<BoardPiece>(new SlotGroup[5]);
        slots.OpenFirst(4);
        slots.Place(0, new BoardPiece("T", Kinds[0], 1));
        slots.SetChained(1, true);
        var script = new Queue<int>(draws.Split(' ').Select(Whole));
        var asked = new List<int>();

        Assert.True(slots.TryPick(n => { asked.Add(n); return script.Dequeue(); }, new SlotPick(SlotGroup.Main, allowChained, redraws), out var picked));

        Assert.Equal(slot, picked);
        Assert.Empty(script);
        // Blind draws are over the four open slots; only the last may be over the free ones.
        Assert.All(asked.SkipLast(1), n => Assert.Equal(4, n));
        Assert.True(asked.Count <= redraws + 1);
    }

    /// <summary>
    /// One slot is taken and the other chained, and chained slots are not allowed here. The
    /// throwing delegate shows that not even the blind draws are made when nothing can be picked.
    /// </summary>
    [Fact]
    public void A_pick_on_a_board_with_no_free_slot_draws_nothing()
    {
        var slots = new BoardSlots<BoardPiece>(new SlotGroup[2]);
        slots.OpenFirst(2);
        slots.Place(0, new BoardPiece("T", Kinds[0], 1));
        slots.SetChained(1, true);

        Assert.False(slots.TryPick(_ => throw new InvalidOperationException("no draw"), new SlotPick(SlotGroup.Main, false, 8), out var slot));
        Assert.Equal(-1, slot);
    }

    [Fact]
    public void A_pick_that_always_misses_ends_after_its_bound()
    {
        var slots = new BoardSlots<BoardPiece>(new SlotGroup[30]);
        slots.OpenFirst(30);
        for (var i = 1; i < 30; i++)
            slots.Place(i, new BoardPiece("T", Kinds[0], 1));
        var draws = 0;

        // The blind draws always hit slot 29, which is taken.
        Assert.True(slots.TryPick(n => { draws++; return n - 1; }, SlotPick.Tactics, out var slot));

        Assert.Equal(0, slot);
        Assert.Equal(SlotPick.Tactics.Redraws + 1, draws);
    }

    [Fact]
    public void A_daily_buy_goes_to_the_inventory_only()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Daily, 5, () => 10, BoardRules.Daily);
        core.Deck.Add(Kinds[0]);
        var free = new List<int>();

        for (var n = 0; n < 9; n++)
        {
            Assert.True(core.TryBuy(new BuyFacts { SlotShown = true, CoinsEnough = true }, _ => 0, out _, out var slot));
            free.Add(slot);
            // Placing a piece takes the slot out of the next pick, so a constant draw of 0 walks
            // up through slots 0 to 8.
            core.Slots.Place(slot, new BoardPiece("T", Kinds[0], 1));
        }

        Assert.Equal(Enumerable.Range(0, 9), free);
        // The open battle slots are still empty at this point, yet the pick fails, because the
        // daily rules look only in the inventory.
        Assert.False(core.TryPickSlot(_ => 0, out _));
    }

    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    public void An_offer_is_placed_through_the_buy_gates_and_the_slot_pick_without_a_deck_draw(bool shown, bool locked,
        bool coins, bool placed)
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Tactics, 40, () => 10, BoardRules.Tactics);
        var facts = new BuyFacts { SlotShown = shown, ClickLocked = locked, CoinsEnough = coins };

        // Needs a starting value because a refused gate skips TryPickSlot and with it the out
        // argument. When the gates pass, n - 1 picks the last of the 23 open slots, 22.
        var slot = -1;
        var done = BoardCore<BoardPiece>.CanBuy(facts) && core.TryPickSlot(n => n - 1, out slot);

        Assert.Equal(placed, done);
        Assert.Equal(placed ? 22 : -1, slot);
    }

    /// <summary>
    /// The position in the list is the slot index. An empty slot is written with key -1, and the
    /// rules decide its level: 0 for classic, 1 for daily.
    /// </summary>
    [Theory]
    [InlineData("classic", "0/3 -1/0 2/7 -1/0")]
    [InlineData("daily", "0/3 -1/1 2/7 -1/1")]
    public void A_snapshot_writes_each_slot_and_a_restore_gives_the_same_board(string mode, string expected)
    {
        var rules = mode == "daily" ? BoardRules.Daily : BoardRules.Classic;
        var core = new BoardCore<BoardPiece>(new SlotGroup[4], 3, () => 10, rules);
        core.Slots.OpenFirst(4);
        core.Slots.Place(0, new BoardPiece("A", Kinds[0], 3, kindKey: 0));
        core.Slots.Place(2, new BoardPiece("B", Kinds[2], 7, kindKey: 2));

        var saved = core.Snapshot();
        var again = new BoardCore<BoardPiece>(new SlotGroup[4], 3, () => 10, rules);
        again.Slots.OpenFirst(4);
        // Empty entries must not reach this factory, since their key of -1 would be outside Kinds.
        var placed = again.Restore(saved, (_, s) => new BoardPiece("R", Kinds[s.KindKey], s.Level, s.KindKey));

        Assert.Equal(expected, string.Join(" ", saved.Select(s => $"{s.KindKey}/{s.Level}")));
        Assert.Equal(2, placed);
        Assert.Equal(saved, again.Snapshot());
    }

    [Fact]
    public void A_restore_skips_taken_slots_slots_off_the_board_and_declined_towers()
    {
        var core = new BoardCore<BoardPiece>(new SlotGroup[3], 3, () => 10);
        core.Slots.OpenFirst(3);
        core.Slots.Place(0, new BoardPiece("A", Kinds[0], 1));
        // Each entry is turned down for a different reason: slot 0 is taken, the entry for slot 1
        // has level 0, key 9 makes the factory return null, and the fourth entry has no slot on a
        // board of three.
        SlotSnapshot[] saved = [new(1, 2), new(1, 0), new(9, 4), new(1, 5)];

        var placed = core.Restore(saved, (_, s) => s.KindKey < Kinds.Length ? new BoardPiece("R", Kinds[s.KindKey], s.Level, s.KindKey) : null);

        Assert.Equal(0, placed);
        Assert.Equal("A", core.Slots.Occupant(0)?.ToString());
        Assert.False(core.Slots.IsOccupied(1));
        Assert.False(core.Slots.IsOccupied(2));
    }
}
