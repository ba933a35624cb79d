/*
 * Exercises the board's merge and buy logic without any UI: drops, purchases, slot picking by
 * group, kind counts, the auto-merge pair search and slides. The drop, pair, slide and damage
 * tests start from the nested Fixture, which is built anew for each case because a drop or a slide
 * changes the slots. The buy tests set up their own boards and pass a scripted draw in place of
 * randomness, recording each bound it is asked for. That record shows both the order of the draws
 * and how many candidates each one had.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class BoardCoreTests
{
    private static readonly TowerData[] Kinds = [.. Enumerable.Range(0, 3).Select(i => new TowerData { towerNum = i })];

    /// <summary>
    /// Six slots: A, B (A's partner) and C (one level up) on 0..2, slot 3 free, slot 4 chained, slot 5 closed.
    /// </summary>
    private sealed class Fixture
    {
        public readonly BoardCore<BoardPiece> Core;
        public readonly BoardPiece A = new("A", Kinds[0], 2);
        public readonly BoardPiece B = new("B", Kinds[0], 2);
        public readonly BoardPiece C = new("C", Kinds[0], 3);

        /// <summary>
        /// The cap reaches the core as a callback. With the default of 10, A and B at level 2 can
        /// still merge; a cap of 2 puts them at the limit, so the same drop swaps them instead.
        /// </summary>
        public Fixture(int mergeCap = 10)
        {
            Core = new BoardCore<BoardPiece>(new SlotGroup[6], 3, () => mergeCap);
            Core.Slots.OpenFirst(5);
            Core.Slots.SetChained(4, true);
            Core.Slots.Place(0, A);
            Core.Slots.Place(1, B);
            Core.Slots.Place(2, C);
            // Standing on a slot and being listed in Towers are separate, so a piece needs both
            // steps. The pair search goes by Towers: a later test lists a fourth piece there
            // without a slot and it is still found.
            Core.Towers.AddRange([A, B, C]);
        }

        public BoardPiece? Named(string? name) => name switch { "A" => A, "B" => B, "C" => C, _ => null };

        /// <summary>The occupants of the six slots, "." for an empty one; an occupied slot with no tower would show "?".</summary>
        public string Layout() => string.Join(" ", Enumerable.Range(0, Core.Slots.Count).Select(i =>
            Core.Slots.Occupant(i)?.ToString() ?? (Core.Slots.IsOccupied(i) ? "?" : ".")));
    }

    /// <summary>
    /// A starts on slot 0 in each row. After a merge the dragged piece is the one that stays, on
    /// its target's slot: A dropped on B turns "A B C" into ". A C". A swap exchanges the two
    /// slots, and a return leaves the layout as it was.
    /// </summary>
    [Theory]
    [InlineData(DropSurface.Slot, 3, null, "", DropOutcome.Move, ". B C A . .")]
    [InlineData(DropSurface.Slot, 4, null, "", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Slot, 5, null, "", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Slot, 0, null, "", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Slot, 1, null, "", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Trash, -1, null, "", DropOutcome.Sell, ". B C . . .")]
    [InlineData(DropSurface.Trash, -1, null, "unsellable", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Tower, -1, "B", "", DropOutcome.Merge, ". A C . . .")]
    [InlineData(DropSurface.Tower, -1, "C", "", DropOutcome.Swap, "C B A . . .")]
    [InlineData(DropSurface.Tower, -1, "B", "cap 2", DropOutcome.Swap, "B A C . . .")]
    [InlineData(DropSurface.Tower, -1, "B", "target sliding", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Tower, -1, "B", "target chained", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Slot, 3, null, "dragged chained", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Tower, -1, "C", "dragged sliding", DropOutcome.Return, "A B C . . .")]
    [InlineData(DropSurface.Other, -1, null, "", DropOutcome.Return, "A B C . . .")]
    public void A_drop_of_A_decides_and_the_slots_follow(DropSurface surface, int slot, string? target, string state,
        DropOutcome outcome, string layout)
    {
        var f = new Fixture(state == "cap 2" ? 2 : 10);
        // The flags are set on the pieces, apart from the chained slot 4 of the fixture. An empty
        // state matches none of these strings and leaves both towers placed and unchained.
        f.B.IsPlaced = state != "target sliding";
        f.B.IsChained = state == "target chained";
        f.A.IsChained = state == "dragged chained";
        f.A.IsPlaced = state != "dragged sliding";

        var result = f.Core.Drop(f.A, 0, surface, slot, f.Named(target), homeSellable: state != "unsellable");

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(layout, f.Layout());
        // A sold tower has no slot left, hence -1. After a return the result still names the home
        // slot, 0.
        Assert.Equal(outcome == DropOutcome.Sell ? -1 : f.Core.Slots.SlotOf(f.A), result.Slot);
    }

    /// <summary>
    /// With three kinds in the deck and slots 3, 6 and 7 free, the draws are asked for bounds 3 and
    /// 3, and a slot draw of 2 picks the third free slot, 7. The refused rows expect no draw at
    /// all, so the gates and the empty deck are checked before randomness is used.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 3, 0, 0, 3)]
    [InlineData(true, false, true, 3, 2, 1, 6)]
    [InlineData(true, false, true, 3, 2, 2, 7)]
    [InlineData(false, false, true, 3, 0, -1, -1)]
    [InlineData(true, true, true, 3, 0, -1, -1)]
    [InlineData(true, false, false, 3, 0, -1, -1)]
    [InlineData(true, false, true, 0, 0, -1, -1)]
    public void A_buy_draws_a_kind_then_one_of_the_free_open_unchained_slots(bool shown, bool locked, bool coins,
        int deck, int kindDraw, int slotDraw, int slot)
    {
        // Eight open slots: 0..2 and 5 taken, 4 chained; 3, 6 and 7 free.
        var core = new BoardCore<BoardPiece>(new SlotGroup[8], 3, () => 10);
        core.Slots.OpenFirst(8);
        for (var i = 0; i < 3; i++)
            core.Slots.Place(i, new BoardPiece($"T{i}", Kinds[0], 1));
        core.Slots.SetChained(4, true);
        core.Slots.Place(5, new BoardPiece("T5", Kinds[0], 1));
        core.Deck.AddRange(Kinds.Take(deck));
        // Holds just two numbers, so a third draw would throw on the empty queue.
        var draws = new Queue<int>([kindDraw, slotDraw]);
        var asked = new List<int>();

        var bought = core.TryBuy(new BuyFacts { SlotShown = shown, ClickLocked = locked, CoinsEnough = coins },
            n => { asked.Add(n); return draws.Dequeue(); }, out var kind, out var picked);

        Assert.Equal(slot >= 0, bought);
        Assert.Equal(slot, picked);
        Assert.Equal(slot >= 0 ? kindDraw : -1, kind);
        Assert.Equal(slot >= 0 ? [deck, 3] : [], asked);
    }

    /// <summary>
    /// The kind is drawn before the slot is looked for, so a failed buy can still hand back kind 0
    /// with slot -1. A caller has to go by the returned bool, not by the kind.
    /// </summary>
    [Fact]
    public void With_no_free_slot_a_buy_draws_its_kind_and_stops_there()
    {
        var core = new BoardCore<BoardPiece>(new SlotGroup[2], 1, () => 10);
        core.Slots.OpenFirst(2);
        core.Slots.Place(0, new BoardPiece("T", Kinds[0], 1));
        core.Slots.SetChained(1, true);
        core.Deck.Add(Kinds[0]);
        var asked = new List<int>();

        var bought = core.TryBuy(new BuyFacts { SlotShown = true, CoinsEnough = true }, n => { asked.Add(n); return 0; },
            out var kind, out var slot);

        Assert.False(bought);
        Assert.Equal((0, -1), (kind, slot));
        Assert.Equal([1], asked);
        // A chained free slot still counts as free for the create button.
        Assert.True(core.Slots.AnyOpenUnoccupied());
    }

    [Theory]
    [InlineData(SlotGroup.Inventory, 3, "0 1 2")]
    [InlineData(SlotGroup.Inventory, 1, "0")]
    [InlineData(SlotGroup.Battle, 2, "5 6")]
    [InlineData(SlotGroup.Main, 4, "")]
    public void Slots_open_and_are_picked_by_group(SlotGroup group, int open, string picks)
    {
        SlotGroup[] groups = [.. Enumerable.Repeat(SlotGroup.Inventory, 5), .. Enumerable.Repeat(SlotGroup.Battle, 3)];
        var slots = new BoardSlots<BoardPiece>(groups);
        slots.OpenFirst(open, group);

        var free = new List<int>();
        // The draw walks up the candidates and then repeats the last one, which ends the loop.
        // With three free slots, n = 0, 1, 2 gives each once, and n = 3 is held to index 2, a slot
        // already listed. A group without slots fails on the first pick.
        for (var n = 0; slots.TryPickFree(k => n < k ? n : k - 1, group, out var slot) && !free.Contains(slot); n++)
            free.Add(slot);

        Assert.Equal(picks, string.Join(" ", free));
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(free.Contains(i), slots.IsOpen(i)));
    }

    /// <summary>
    /// The result of Change tells whether the key is in range, not whether the count moved:
    /// lowering key 0 from zero returns true and leaves it at 0. Load replaces earlier counts, so
    /// key 1 drops from 1 back to 0.
    /// </summary>
    [Fact]
    public void Kind_counts_ignore_keys_outside_the_deck_and_never_go_below_zero()
    {
        var counts = new KindCounts(2);

        Assert.True(counts.Change(1, true));
        Assert.False(counts.Change(2, true));
        Assert.False(counts.Change(-1, true));
        Assert.True(counts.Change(0, false));
        Assert.Equal((0, 1, 0), (counts[0], counts[1], counts[5]));

        counts.Load([new BoardPiece("a", Kinds[0], 1, 0), new BoardPiece("b", Kinds[0], 1, 0), new BoardPiece("c", Kinds[0], 1, -1)]);
        Assert.Equal((2, 0), (counts[0], counts[1]));
    }

    /// <summary>
    /// The earlier piece in Towers moves onto the later one. At level 3 the fixture has only C, so
    /// there is no pair even with auto-merge on.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 2, null)]
    [InlineData(true, 10, 2, "A>B")]
    [InlineData(true, 2, 2, null)]
    [InlineData(true, 10, 3, null)]
    public void The_pair_search_runs_only_with_auto_merge_on_and_below_the_merge_cap(bool on, int cap, int level, string? pair)
    {
        var f = new Fixture(cap);
        f.Core.AutoMerge = on;

        var found = f.Core.FindPair(Kinds[0], level, out var moving, out var target);

        Assert.Equal(pair, found ? $"{moving}>{target}" : null);
    }

    [Fact]
    public void After_a_slide_the_sweep_goes_on_or_else_the_merged_tower_looks_for_a_partner()
    {
        var f = new Fixture();
        f.Core.Deck.Add(Kinds[0]);
        var d = new BoardPiece("D", Kinds[0], 3);
        f.Core.Towers.Add(d);
        f.Core.AutoMerge = true;

        // No sweep: the level given is searched, whatever the sweep's cursor.
        Assert.True(f.Core.AfterSlide(Kinds[0], 3, highLevel: 3, out var moving, out var target));
        Assert.Equal("C>D", $"{moving}>{target}");

        // A sweep from level 2 finds A and B first.
        f.Core.SetAutoMerge(true, 2);
        // C and D still form a pair at level 3, yet A and B come back: a running sweep goes before
        // the level passed in.
        Assert.True(f.Core.AfterSlide(Kinds[0], 3, highLevel: 3, out moving, out target));
        Assert.Equal("A>B", $"{moving}>{target}");

        // Switched off, the sweep stops and nothing is found.
        f.Core.SetAutoMerge(false, 2);
        Assert.False(f.Core.NextSweep(3, out _, out _));
        Assert.False(f.Core.Sweep.levelup);
    }

    /// <summary>
    /// BeginSlide empties the slot at once, so another piece can take it while A is under way. In
    /// that case A is refused and the newcomer N keeps the slot.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_slide_frees_its_slot_and_a_lost_partner_sends_the_tower_home_only_while_the_slot_is_free(bool retaken, bool home)
    {
        var f = new Fixture();

        f.Core.BeginSlide(0);
        Assert.False(f.Core.Slots.IsOccupied(0));
        if (retaken)
            f.Core.Slots.Place(0, new BoardPiece("N", Kinds[1], 1));

        Assert.Equal(home, f.Core.TryReturnHome(0, f.A));
        Assert.Equal(home ? "A" : "N", f.Core.Slots.Occupant(0)!.ToString());
    }

    [Fact]
    public void The_damage_total_sums_the_live_towers()
    {
        var f = new Fixture();
        f.A.dps = 1.5;
        f.C.dps = 2;

        Assert.Equal(3.5, f.Core.TotalDps());
    }
}
