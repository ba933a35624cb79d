/*
 * Covers the automatic merging of equal towers, both as a whole sweep and as a single pair search.
 * The Sweep helper plays the board's part: it begins a sweep, asks Next for a pair, merges that
 * pair in the list and asks again until Next returns false. FindPair is tested alone for board
 * order and for what rules a tower out.
 */
using MergeDefense.Rules;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Rules;

public class MergeSweepTests
{
    private sealed class Tower(TowerData kind, int level, bool ready = true) : IBoardTower
    {
        public TowerData? myTowerData { get; } = kind;
        public int level { get; set; } = level;
        public bool IsMergeReady { get; set; } = ready;
        public override string ToString() => $"{myTowerData?.towerNum}@{level}";
    }

    /// <summary>
    /// Tests take their towers' kinds from these shared instances, because a pair needs the same
    /// TowerData object and not just an equal towerNum.
    /// </summary>
    private static readonly TowerData[] Deck = [.. Enumerable.Range(0, 5).Select(i => new TowerData { towerNum = i })];

    /// <summary>Runs the sweep to its end, merging each pair at once, as the board does when a slide ends.</summary>
    private static int Sweep(List<Tower> board, int createLevel, int highLevel, int maxLevel = 50)
    {
        var sweep = new MergeSweep();
        sweep.Begin(createLevel);
        var merges = 0;
        while (sweep.Next(Deck, board, highLevel, maxLevel, out var moving, out var target))
        {
            board.Remove(moving);
            target.level++;
            // A merge can create a new top level, so the raised value goes into the following call
            // to Next.
            highLevel = Math.Max(highLevel, target.level);
            merges++;
        }
        // Once Next has returned false the sweep must be idle again, with levelup cleared and
        // typeNum at -1.
        Assert.False(sweep.levelup);
        Assert.Equal(-1, sweep.typeNum);
        return merges;
    }

    [Fact]
    public void Four_equal_towers_chain_two_levels_up()
    {
        var board = Enumerable.Range(0, 4).Select(_ => new Tower(Deck[2], 1)).ToList();

        var merges = Sweep(board, createLevel: 1, highLevel: 1);

        // Two merges turn four level 1 towers into two of level 2, and a third joins those into
        // one of level 3.
        Assert.Equal(3, merges);
        Assert.Equal(3, Assert.Single(board).level);
    }

    [Fact]
    public void Three_equal_towers_merge_once_and_the_sweep_moves_on()
    {
        var board = new List<Tower> { new(Deck[0], 1), new(Deck[0], 1), new(Deck[0], 1), new(Deck[4], 2), new(Deck[4], 2) };

        var merges = Sweep(board, createLevel: 1, highLevel: 3);

        Assert.Equal(2, merges);
        // Sorting the texts keeps the check independent of where the merged towers stand in the
        // list.
        Assert.Equal(["0@1", "0@2", "4@3"], board.Select(t => t.ToString()).Order());
    }

    [Fact]
    public void The_first_tower_slides_onto_the_second_in_board_order()
    {
        var first = new Tower(Deck[1], 3);
        var second = new Tower(Deck[1], 3);
        // The level 2 tower and the other kind must be passed over, and the third match must not
        // be chosen as target.
        var board = new List<Tower> { new(Deck[1], 2), first, new(Deck[0], 3), second, new(Deck[1], 3) };

        Assert.True(MergeSweep.FindPair(board, Deck[1], 3, 50, out var moving, out var target));
        Assert.Same(first, moving);
        Assert.Same(second, target);
    }

    [Fact]
    public void Towers_not_ready_another_record_of_the_same_colour_or_the_top_level_make_no_pair()
    {
        var twin = new TowerData { towerNum = 1 };
        var board = new List<Tower> { new(Deck[1], 3), new(Deck[1], 3, ready: false), new(twin, 3) };

        Assert.False(MergeSweep.FindPair(board, Deck[1], 3, 50, out _, out _));
        board.Add(new Tower(Deck[1], 3));
        // The board now holds a valid pair, so only the level cap can refuse it: level 3 may not
        // merge at a cap of 3 but may at 4.
        Assert.False(MergeSweep.FindPair(board, Deck[1], 3, maxLevel: 3, out _, out _));
        Assert.True(MergeSweep.FindPair(board, Deck[1], 3, maxLevel: 4, out _, out _));
    }

    [Fact]
    public void A_stopped_sweep_finds_nothing()
    {
        var board = new List<Tower> { new(Deck[0], 1), new(Deck[0], 1) };
        var sweep = new MergeSweep();
        sweep.Begin(1);
        sweep.Stop();

        // The board still holds an equal pair, so the false result comes from Stop and not from a
        // lack of towers.
        Assert.False(sweep.Next(Deck, board, 5, 50, out _, out _));
        Assert.Equal(2, board.Count);
    }
}
