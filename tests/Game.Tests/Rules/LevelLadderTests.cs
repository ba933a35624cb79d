using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class LevelLadderTests
{
    [Theory]
    [InlineData(2, 1.3f)]
    [InlineData(3, 1.69f)]
    [InlineData(4, 2.2f)]
    [InlineData(7, 4.84f)]
    [InlineData(10, 10.63f)]
    public void A_ladder_of_another_step_keeps_two_decimals_at_every_level(int level, float multiple) =>
        Assert.Equal(multiple, (float)new LevelLadder(1.3f, stepAtCap: true, levelsPerLook: 1).Multiple(level));

    [Theory]
    [InlineData(false, 4, 10, 5, 2.08, true)]
    [InlineData(false, 10, 10, 10, 1.73, false)]
    [InlineData(true, 10, 10, 10, 2.08, false)]
    [InlineData(true, 4, 10, 5, 2.08, true)]
    public void A_rise_stops_at_the_cap_and_the_multiple_steps_there_only_when_the_ladder_says_so(bool stepAtCap,
        int level, int cap, int after, double multiple, bool rose)
    {
        var ladder = new LevelLadder(1.2f, stepAtCap, levelsPerLook: 10);
        var m = 1.73;

        Assert.Equal(rose, ladder.Rise(ref level, ref m, cap));
        Assert.Equal(after, level);
        Assert.Equal(multiple, m, 5);
    }

    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 11, 1)]
    [InlineData(10, 101, 10)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 5, 4)]
    public void The_look_changes_every_given_number_of_levels(int levelsPerLook, int level, int look) =>
        Assert.Equal(look, new LevelLadder(1.2f, false, levelsPerLook).LookStep(level));
}
