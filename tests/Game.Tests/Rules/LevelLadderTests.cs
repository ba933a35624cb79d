/*
 * Pins the numbers of the level ladder: the multiple at each level, how a rise or fall changes
 * level and multiple together, which look a level has, and the merge cap taken from the player
 * level. Rise and Fall change both values by reference and return whether the level moved. Some
 * tests build ladders with their own step, others use the ready-made ladder of a mode.
 */
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class LevelLadderTests
{
    /// <summary>
    /// Rounding happens at each level, not once at the end. From 1.69 the next values are 2.197,
    /// kept as 2.2, then 2.86, 3.72 and 4.84 at level 7; rounding only the final power would give
    /// 4.83.
    /// </summary>
    [Theory]
    [InlineData(2, 1.3f)]
    [InlineData(3, 1.69f)]
    [InlineData(4, 2.2f)]
    [InlineData(7, 4.84f)]
    [InlineData(10, 10.63f)]
    public void A_ladder_of_another_step_keeps_two_decimals_at_every_level(int level, float multiple) =>
        Assert.Equal(multiple, (float)new LevelLadder(1.3f, levelsPerLook: 1).Multiple(level));

    /// <summary>
    /// Rise steps on from the multiple it is given: 1.73 times 1.2 is 2.076, kept as 2.08, whatever
    /// the level. A level already above the cap, such as 12 with cap 10, is left there and not
    /// pulled down.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 5, 2.08, true)]
    [InlineData(9, 10, 10, 2.08, true)]
    [InlineData(10, 10, 10, 1.73, false)]
    [InlineData(12, 10, 12, 1.73, false)]
    public void A_rise_stops_at_the_cap_and_the_multiple_steps_only_with_the_level(int level, int cap, int after,
        double multiple, bool rose)
    {
        var ladder = new LevelLadder(1.2f, levelsPerLook: 10);
        var m = 1.73;

        Assert.Equal(rose, ladder.Rise(ref level, ref m, cap));
        Assert.Equal(after, level);
        Assert.Equal(multiple, m, 5);
    }

    /// <summary>
    /// The look is the whole part of (level - 1) / levelsPerLook, so level 10 still has look 0 and
    /// level 11 has look 1.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 11, 1)]
    [InlineData(10, 101, 10)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 5, 4)]
    public void The_look_changes_every_given_number_of_levels(int levelsPerLook, int level, int look) =>
        Assert.Equal(look, new LevelLadder(1.2f, levelsPerLook).LookStep(level));

    public enum Ladder { Classic, Daily, Tactics }

    private static LevelLadder Of(Ladder l) => l switch
    {
        Ladder.Daily => LevelLadder.Daily,
        Ladder.Tactics => LevelLadder.Tactics,
        _ => LevelLadder.Classic,
    };

    [Theory]
    [InlineData(Ladder.Classic, 4, 1.73)]
    [InlineData(Ladder.Classic, 10, 5.18)]
    [InlineData(Ladder.Daily, 10, 5.18)]
    [InlineData(Ladder.Daily, 20, 32.06)]
    [InlineData(Ladder.Tactics, 5, 2.86)]
    [InlineData(Ladder.Tactics, 8, 6.29)]
    [InlineData(Ladder.Tactics, 10, 10.63)]
    public void Each_modes_ladder_gives_its_multiples(Ladder ladder, int level, double multiple) =>
        Assert.Equal(multiple, Of(ladder).Multiple(level), 4);

    /// <summary>
    /// Compared without tolerance, since the last digits are the point: 1.3 held as a float and
    /// widened to double is 1.2999999523162842.
    /// </summary>
    [Theory]
    [InlineData(MultiplePrecision.SingleRounding, 1.3f, 1.2999999523162842)]
    [InlineData(MultiplePrecision.Single, 1.3f, 1.2999999523162842)]
    [InlineData(MultiplePrecision.Double, 1.3, 1.3)]
    public void The_precision_decides_the_exact_value_of_a_step(MultiplePrecision precision, double step, double multiple) =>
        Assert.Equal(multiple, new LevelLadder(step, 1, precision).Step(1));

    [Theory]
    [InlineData(Ladder.Classic, 10, 10, 10, false)]
    [InlineData(Ladder.Daily, 10, 10, 10, false)]
    [InlineData(Ladder.Daily, 9, 10, 10, true)]
    [InlineData(Ladder.Tactics, 4, 4, 4, false)]
    [InlineData(Ladder.Tactics, 3, 4, 4, true)]
    public void In_every_mode_the_multiple_steps_only_when_the_level_rises(Ladder ladder, int level, int cap,
        int after, bool stepped)
    {
        var l = Of(ladder);
        // Taken before Rise, which overwrites level.
        var before = l.Multiple(level);
        var m = before;

        l.Rise(ref level, ref m, cap);

        Assert.Equal(after, level);
        Assert.Equal(stepped ? l.Step(before) : before, m);
    }

    [Theory]
    [InlineData(5, 1, true, 4)]
    [InlineData(2, 1, true, 1)]
    [InlineData(1, 1, false, 1)]
    [InlineData(3, 3, false, 3)]
    [InlineData(4, 3, true, 3)]
    [InlineData(2, 3, false, 2)]
    public void A_fall_takes_one_level_down_to_the_floor_and_rebuilds_the_multiple(int level, int floor, bool fell, int after)
    {
        var ladder = LevelLadder.Classic;
        // A value no ladder level gives, so a refused fall is seen to leave it alone. A real fall
        // rebuilds the multiple from the new level: 5 to 4 yields 1.73, not a fraction of 99.
        var m = 99.0;

        Assert.Equal(fell, ladder.Fall(ref level, ref m, floor));
        Assert.Equal(after, level);
        Assert.Equal(fell ? ladder.Multiple(after) : 99.0, m);
    }

    [Theory]
    [InlineData(Ladder.Classic, 10, 0)]
    [InlineData(Ladder.Classic, 11, 1)]
    [InlineData(Ladder.Daily, 11, 10)]
    [InlineData(Ladder.Tactics, 3, 2)]
    public void The_look_index_follows_the_modes_ladder(Ladder ladder, int level, int look) =>
        Assert.Equal(look, Of(ladder).LookStep(level));

    /// <summary>
    /// The cap is the player level plus one, held between 1 and 10: 4 gives 5, 12 gives 10 and -3
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(12, 10)]
    [InlineData(-3, 1)]
    public void The_tactics_merge_cap_is_the_player_level_at_most_the_top(int userLevel, int cap) =>
        Assert.Equal(cap, LevelLadder.PlayerLevelCap(userLevel));
}
