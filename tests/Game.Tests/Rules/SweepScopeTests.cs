/*
 * Checks which towers a board's automatic merge may pair, and in what order, under the daily,
 * classic and tactics rules. Each test places towers on slots and joins them to the board's live
 * list, then switches auto merge on and asks NextSweep for pairs. The core only names a pair. The
 * test plays the scene by clearing IsPlaced on both towers, which keeps them out of later
 * searches.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class SweepScopeTests
{
    private static int Whole(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static readonly TowerData[] Kinds = [.. Enumerable.Range(0, 3).Select(i => new TowerData { towerNum = i })];

    /// <summary>A daily board: two level-1 towers of kind 0 in the inventory (0, 1), two in the battle row (15, 16).</summary>
    private static (BoardCore<BoardPiece> Core, BoardPiece[] Towers) Daily()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Daily, 3, () => 10, BoardRules.Daily);
        core.Deck.AddRange(Kinds);
        BoardPiece[] towers = [new("B1", Kinds[0], 1), new("I1", Kinds[0], 1), new("I2", Kinds[0], 1), new("B2", Kinds[0], 1)];
        // List order and slot order differ on purpose: B1 is first in the list but stands in the
        // battle row, so a search that ignored the scope would start with it.
        int[] at = [15, 0, 1, 16];
        for (var i = 0; i < towers.Length; i++)
        {
            core.Slots.Place(at[i], towers[i]);
            // Placing fills the slot, and joining puts the tower in the live list; the tests set
            // up both.
            core.Join(towers[i]);
        }
        core.AutoMerge = true;
        return (core, towers);
    }

    /// <summary>The towers on the first slots, live in that order.</summary>
    private static void Put(BoardCore<BoardPiece> core, IReadOnlyList<BoardPiece> towers)
    {
        for (var i = 0; i < towers.Count; i++)
        {
            core.Slots.Place(i, towers[i]);
            core.Join(towers[i]);
        }
    }

    [Fact]
    public void A_scoped_pair_search_keeps_to_the_inventory()
    {
        var (core, _) = Daily();

        Assert.True(core.FindPair(Kinds[0], 1, out var moving, out var target));
        // All four towers match in kind and level, so only the scope can explain why I1 and I2 are
        // chosen.
        Assert.Equal("I1 I2", $"{moving} {target}");
    }

    [Fact]
    public void A_scoped_level_sweep_merges_inventory_towers_only()
    {
        var (core, _) = Daily();
        core.SetAutoMerge(true, 1);

        Assert.True(core.NextSweep(3, out var moving, out var target));
        Assert.Equal("I1 I2", $"{moving} {target}");
        moving.IsPlaced = false;
        target.IsPlaced = false;
        // B1 and B2 are still placed and equal, but they stand in the battle row, so the sweep has
        // to end here.
        Assert.False(core.NextSweep(3, out _, out _));
    }

    [Fact]
    public void An_unscoped_sweep_pairs_the_whole_board_in_list_order()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Classic, 3, () => 10, BoardRules.Classic);
        core.Deck.AddRange(Kinds);
        BoardPiece[] towers = [new("A", Kinds[0], 1), new("B", Kinds[0], 1)];
        Put(core, towers);
        // Switching auto merge on with level 1 is enough to start a sweep; no separate BeginSweep
        // call is needed.
        core.SetAutoMerge(true, 1);

        Assert.True(core.NextSweep(3, out var moving, out var target));
        Assert.Equal("A B", $"{moving} {target}");
    }

    /// <summary>
    /// The first row pairs level 1 and level 2 towers in one pass, so this sweep is not bound to a
    /// single level. In the last row the two 0:3 towers are equal but already at the cap of 3,
    /// which leaves only the 2:2 pair.
    /// </summary>
    [Theory]
    // towers as kind:level in list order; pairs each pass finds, as mover>target
    [InlineData("0:1 1:2 0:1 1:2", 10, "0:1#0>0:1#2 1:2#1>1:2#3")]
    [InlineData("0:1 0:1 0:1 0:1", 10, "0:1#0>0:1#1 0:1#2>0:1#3")]
    [InlineData("0:1 0:2 0:1", 10, "0:1#0>0:1#2")]
    [InlineData("0:3 0:3 1:1", 3, "")]
    [InlineData("2:2 0:3 2:2 0:3", 3, "2:2#0>2:2#2")]
    public void A_tower_pass_searches_a_pair_for_every_tower_in_board_order(string board, int cap, string pairs)
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Tactics, 3, () => cap, BoardRules.Tactics);
        var towers = board.Split(' ').Select((t, i) =>
        {
            var kl = t.Split(':').Select(Whole).ToArray();
            // The index in the name tells equal towers apart in the expected text.
            return new BoardPiece($"{t}#{i}", Kinds[kl[0]], kl[1]);
        }).ToList();
        Put(core, towers);
        core.SetAutoMerge(true, 1);
        var found = new List<string>();

        // No tower gains a level here, so the loop ends once the towers still placed hold no
        // further pair.
        while (core.NextSweep(99, out var moving, out var target))
        {
            found.Add($"{moving}>{target}");
            // The scene starts the slide: neither tower takes part again.
            moving.IsPlaced = false;
            target.IsPlaced = false;
        }

        Assert.Equal(pairs, string.Join(" ", found));
    }

    [Fact]
    public void A_tower_pass_skips_chained_towers_and_starts_again_from_the_first()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Tactics, 3, () => 10, BoardRules.Tactics);
        BoardPiece[] towers = [new("A", Kinds[0], 1), new("B", Kinds[0], 1) { IsChained = true }, new("C", Kinds[0], 1)];
        Put(core, towers);
        core.SetAutoMerge(true, 1);

        Assert.True(core.NextSweep(99, out var moving, out var target));
        Assert.Equal("A C", $"{moving} {target}");
        moving.IsPlaced = target.IsPlaced = false;
        // With A and C sliding, only the chained B is left, and it can't pair.
        Assert.False(core.NextSweep(99, out _, out _));

        // The slide was called off: a new pass finds the pair again.
        moving.IsPlaced = target.IsPlaced = true;
        // The earlier pass has run out, so a new one is begun before the freed towers are searched
        // again.
        core.BeginSweep(1);
        Assert.True(core.NextSweep(99, out moving, out target));
        Assert.Equal("A C", $"{moving} {target}");
    }
}
