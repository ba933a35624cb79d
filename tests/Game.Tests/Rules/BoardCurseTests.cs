/*
 * Covers the boss curses on the board: which act a boss skill gives at a checkpoint, chaining
 * slots, switching off tower keys, and the factors that repeated curses put on damage and speed.
 * Chaining and lifting run through BoardCore on the layout and rules of a mode, while the key
 * tests use CurseState directly. Randomness comes in as a delegate that receives the number of
 * candidates and returns an index. The tests script it, and some also record the bounds or throw
 * if a draw is made at all.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class BoardCurseTests
{
    private static int Whole(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static readonly TowerData Kind = new() { towerNum = 0 };

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a mode here and Skills and Board
    /// turn it into the rule objects.
    /// </summary>
    public enum Mode { Classic, Daily, Tactics }

    private static BossSkills Skills(Mode mode) => mode switch
    {
        Mode.Daily => BossSkills.Daily,
        Mode.Tactics => BossSkills.Tactics,
        _ => BossSkills.Classic,
    };

    private static (BoardLayout Layout, BoardRules Rules) Board(Mode mode) => mode switch
    {
        Mode.Daily => (BoardLayout.Daily, BoardRules.Daily),
        Mode.Tactics => (BoardLayout.Tactics, BoardRules.Tactics),
        _ => (BoardLayout.Classic, BoardRules.Classic),
    };

    /// <summary>
    /// For kind 6 the act covers the whole board from pIndex 3 in Classic and Tactics but already
    /// from 2 in Daily. For kind 10 it is 2 in each mode. In Daily, kind 11 weakens at 2 and has no
    /// act at 3.
    /// </summary>
    [Theory]
    [InlineData(Mode.Classic, 6, 1, BossAct.DownGrade, false)]
    [InlineData(Mode.Classic, 6, 2, BossAct.DownGrade, false)]
    [InlineData(Mode.Classic, 6, 3, BossAct.DownGrade, true)]
    [InlineData(Mode.Daily, 6, 1, BossAct.DownGrade, false)]
    [InlineData(Mode.Daily, 6, 2, BossAct.DownGrade, true)]
    [InlineData(Mode.Tactics, 6, 2, BossAct.DownGrade, false)]
    [InlineData(Mode.Tactics, 6, 3, BossAct.DownGrade, true)]
    [InlineData(Mode.Classic, 10, 1, BossAct.SwitchOff, false)]
    [InlineData(Mode.Classic, 10, 2, BossAct.SwitchOff, true)]
    [InlineData(Mode.Daily, 10, 1, BossAct.SwitchOff, false)]
    [InlineData(Mode.Daily, 10, 2, BossAct.SwitchOff, true)]
    [InlineData(Mode.Tactics, 10, 1, BossAct.SwitchOff, false)]
    [InlineData(Mode.Tactics, 10, 2, BossAct.SwitchOff, true)]
    [InlineData(Mode.Daily, 11, 2, BossAct.Weaken, true)]
    [InlineData(Mode.Daily, 11, 3, BossAct.None, false)]
    public void The_breaker_and_the_ruler_hit_the_whole_board_from_the_modes_checkpoint(Mode mode, int kind, int pIndex,
        BossAct act, bool all)
    {
        var skill = Skills(mode).For(kind, pIndex);

        Assert.Equal(act, skill.Act);
        Assert.Equal(all, skill.All);
    }

    [Theory]
    [InlineData(Mode.Classic, 5)]
    [InlineData(Mode.Daily, 2)]
    [InlineData(Mode.Tactics, 5)]
    public void The_paralizer_chains_the_modes_count(Mode mode, int chains) =>
        Assert.Equal(chains, Skills(mode).ChainedSlots);

    /// <summary>
    /// The last column is the number of open slots in the curse group when the board is built. Each
    /// chained slot leaves the candidates, so Daily is asked for bounds 9 and 8, and Classic for 23
    /// down to 19. Open battle slots in Daily are not counted among them.
    /// </summary>
    [Theory]
    [InlineData(Mode.Classic, 5, SlotGroup.Main, 23)]
    [InlineData(Mode.Daily, 2, SlotGroup.Inventory, 9)]
    [InlineData(Mode.Tactics, 5, SlotGroup.Main, 23)]
    public void A_chain_takes_open_unchained_slots_of_the_curse_group_only(Mode mode, int count, SlotGroup group, int open)
    {
        var (layout, rules) = Board(mode);
        var core = new BoardCore<BoardPiece>(layout, 5, () => 10, rules);
        var asked = new List<int>();

        // Always the last candidate: each draw must come from a shrinking list of the group's open slots.
        var chained = new List<int>();
        var done = core.Chain(count, n => { asked.Add(n); return n - 1; }, chained.Add);

        Assert.Equal(count, done);
        Assert.Equal(count, chained.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(k => open - k), asked);
        Assert.All(chained, s => Assert.Equal(group, core.Slots.GroupOf(s)));
        Assert.All(chained, s => Assert.True(core.Slots.IsOpen(s) && core.Slots.IsChained(s)));
        // Counting chained slots over the whole board catches both a slot reported twice and one
        // chained without being reported.
        Assert.Equal(chained.Count, Enumerable.Range(0, core.Slots.Count).Count(core.Slots.IsChained));
    }

    /// <summary>
    /// Slot 1 is chained beforehand and slot 3 is closed, which leaves 0 and 2. Asking for five
    /// therefore ends after two instead of failing.
    /// </summary>
    [Fact]
    public void A_chain_skips_chained_slots_and_stops_when_none_is_left()
    {
        var core = new BoardCore<BoardPiece>(new SlotGroup[4], 1, () => 10);
        core.Slots.OpenFirst(3);
        core.Slots.SetChained(1, true);

        var chained = new List<int>();
        core.Chain(5, _ => 0, chained.Add);

        Assert.Equal([0, 2], chained);
        Assert.False(core.Slots.IsChained(3));
    }

    /// <summary>
    /// The callback runs between draws, so a listener has handled one slot before the next is
    /// chosen. Drawing all slots first would give three draws in a row and break the expected
    /// sequence.
    /// </summary>
    [Fact]
    public void Each_chained_slot_is_heard_of_before_the_next_draw()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Classic, 5, () => 10, BoardRules.Classic);
        var events = new List<string>();

        core.Chain(3, n => { events.Add("draw"); return 0; }, s => events.Add($"slot {s}"));

        Assert.Equal(["draw", "slot 0", "draw", "slot 1", "draw", "slot 2"], events);
    }

    [Fact]
    public void A_lift_unchains_every_slot_and_clears_the_counts_and_the_switched_off_keys()
    {
        var core = new BoardCore<BoardPiece>(BoardLayout.Daily, 5, () => 10, BoardRules.Daily);
        // Each kind of curse is put on first; otherwise the checks after the lift would pass on a
        // board that was never cursed.
        core.Chain(2, _ => 0, _ => { });
        core.Curses.Freeze();
        core.Curses.Weaken();
        core.Curses.Weaken();
        core.Curses.SwitchOffAll();

        core.LiftCurses();

        Assert.Equal(0, core.Curses.FreezeCount);
        Assert.Equal(0, core.Curses.WeaknessCount);
        Assert.All(Enumerable.Range(0, 5), k => Assert.False(core.Curses.IsOff(k)));
        Assert.All(Enumerable.Range(0, core.Slots.Count), s => Assert.False(core.Slots.IsChained(s)));
    }

    /// <summary>
    /// The draw is an index into the keys still on, not a key. With 1 and 3 off, the remaining keys
    /// are 0, 2 and 4, so draw 2 gives key 4.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("", 4, 4)]
    [InlineData("0 1", 0, 2)]
    [InlineData("0 1 2 3", 0, 4)]
    [InlineData("1 3", 2, 4)]
    public void The_ruler_switches_off_one_key_drawn_among_those_still_on(string off, int draw, int key)
    {
        var curses = new CurseState(5);
        foreach (var k in off.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            curses.Off[Whole(k)] = true;

        Assert.True(curses.SwitchOffOne(_ => draw, out var picked));
        Assert.Equal(key, picked);
        Assert.True(curses.IsOff(key));
    }

    /// <summary>
    /// The delegate throws if called, so this passes only when the lack of candidates is noticed
    /// before drawing. The key is then -1.
    /// </summary>
    [Fact]
    public void The_ruler_with_every_key_off_draws_nothing()
    {
        var curses = new CurseState(3);
        curses.SwitchOffAll();

        Assert.False(curses.SwitchOffOne(_ => throw new InvalidOperationException("no draw"), out var key));
        Assert.Equal(-1, key);
    }

    /// <summary>
    /// Here a draw can land on a key that is already off and is then repeated. With 7 off, draw 0
    /// hits it and is spent, and a later draw reaches 2. With both 7 and 2 off, three draws miss
    /// and the result is -1.
    /// </summary>
    [Theory]
    [InlineData("7 7 2", "", "0", 7)]
    [InlineData("7 7 2", "7", "0 1", 2)]
    [InlineData("7 2", "7 2", "0 1 0", -1)]
    [InlineData("", "", "", -1)]
    public void The_board_ruler_draws_the_keys_on_the_board_again_while_off_a_bounded_number_of_times(string board,
        string off, string draws, int key)
    {
        var curses = new CurseState(10);
        foreach (var k in off.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            curses.Off[Whole(k)] = true;
        // The pieces share one Kind with towerNum 0 and differ only in KindKey, so an expected key
        // of 7 can only come from KindKey.
        var towers = board.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(k => new BoardPiece("T" + k, Kind, 1, Whole(k))).ToList();
        var script = new Queue<int>(draws.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Whole));
        var draw = 0;

        // When the script runs out the draw falls back to the last index, so surplus draws do not
        // throw but are counted and checked against the bound below.
        var switched = curses.SwitchOffOnBoard(towers, n => { draw++; return script.Count > 0 ? script.Dequeue() : n - 1; }, out var picked);

        Assert.Equal(key >= 0, switched);
        Assert.Equal(key, picked);
        // Two distinct keys allow the first draw and two more at most.
        Assert.True(draw <= 3);
    }

    /// <summary>
    /// Each curse up to the third takes off 0.2. The flag matters only from the fourth on: clamped,
    /// the factor stays at 0.4; unclamped, it returns to 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1f)]
    [InlineData(1, true, 0.8f)]
    [InlineData(2, true, 0.6f)]
    [InlineData(3, true, 0.4f)]
    [InlineData(4, true, 0.4f)]
    [InlineData(9, true, 0.4f)]
    [InlineData(3, false, 0.4f)]
    [InlineData(4, false, 1f)]
    [InlineData(-1, false, 1f)]
    public void A_curse_count_gives_its_factor_and_past_the_third_the_clamp_decides(int count, bool clamp, float factor) =>
        Assert.Equal(factor, CurseRules.Factor(count, clamp));

    [Fact]
    public void Every_mode_keeps_the_third_curse_factor_from_the_fourth_on()
    {
        Assert.True(CurseRules.Classic.ClampPastLast);
        Assert.True(CurseRules.Daily.ClampPastLast);
        Assert.True(CurseRules.Tactics.ClampPastLast);
    }

    /// <summary>
    /// CursesOpen works the other way round from the clamp flag: true lets the fourth curse drop
    /// back to factor 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4)]
    [InlineData(true, 1.0)]
    public void A_fourth_weakness_on_the_tower_maths_keeps_or_drops_the_last_factor(bool open, double factor)
    {
        var s = new TowerStats { Power = 10f, BaseSpeed = 1f, StarPowerMulti = 1f, DamageMulti = 1, PowerBuff = 1f, SpeedBuff = 1f };
        var plain = TowerNumbers.Gather(s, new TowerContext());
        var cursed = TowerNumbers.Gather(s, new TowerContext { WeaknessCount = 4, FreezeCount = 4, CursesOpen = open });

        // Dividing by the uncursed value cancels the base stats, so only the curse factor is left.
        // The comparison is to five decimals because the stats are floats.
        Assert.Equal(factor, TowerMath.Damage(cursed) / TowerMath.Damage(plain), 5);
        Assert.Equal(factor, TowerMath.Speed(cursed) / TowerMath.Speed(plain), 5);
    }
}
