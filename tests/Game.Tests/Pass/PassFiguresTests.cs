/*
 * Checks the pure calculations behind the pass screen: number texts, the fill of the progress line
 * and the scroll offset of the strip. No game is started; inputs go straight to PassFigures.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Data;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Pass;

public class PassFiguresTests
{
    // Thresholds 100, 200, ... 3000, as the pass rows have them.
    private static readonly battleData[] Steps = [.. Enumerable.Range(1, 30).Select(i => new battleData { mId = i - 1, mCondition_1 = 100 * i })];

    /// <summary>
    /// Zero is the one value where the two texts differ: points show 0, a threshold shows nothing.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, "0", "")]
    [InlineData("en-US", 100, "100", "100")]
    [InlineData("en-US", 1234, "1,234", "1,234")]
    [InlineData("de-DE", 1234, "1.234", "1.234")]
    [InlineData("de-DE", 12000, "12.000", "12.000")]
    public void Points_and_thresholds_use_the_cultures_separators_and_a_zero_threshold_is_empty(string culture, int value, string points, string threshold)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(points, PassFigures.Points(value));
        Assert.Equal(threshold, PassFigures.Threshold(value));
    }

    /// <summary>
    /// Each step owns 1/30 of the line and its node sits mid-column, so 100 points give 0.5/30.
    /// Halfway to the next threshold, 150, gives 1/30. The last threshold fills the line to 1
    /// rather than stopping at 29.5/30.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.25f / 30f)]
    [InlineData(100, 0.5f / 30f)]
    [InlineData(150, 1f / 30f)]
    [InlineData(2950, 29f / 30f)]
    [InlineData(3000, 1f)]
    [InlineData(99999, 1f)]
    public void The_line_reaches_each_steps_node_at_its_threshold_and_moves_on_between_them(int points, float fill) =>
        Assert.Equal(fill, PassFigures.Fill(Steps, points), 5);

    [Fact]
    public void The_line_of_a_pass_without_rows_is_empty() => Assert.Equal(0f, PassFigures.Fill([], 500));

    /// <summary>
    /// The hidden width is 6000 - 810 = 5190. Half of it, 2595, rounds to 13 columns of 200, hence
    /// -2600; 29/30 of it, 5017, rounds to 25 columns, hence -5000. Rounding at the end would give
    /// 5200, so the result is held at 5190.
    /// </summary>
    [Theory]
    [InlineData(-1f / 30f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f / 30f, -200f)]
    [InlineData(0.5f, -2600f)]
    [InlineData(29f / 30f, -5000f)]
    [InlineData(1f, -5190f)]
    [InlineData(2f, -5190f)]
    public void The_strip_scrolls_to_its_fraction_by_whole_columns_within_its_ends(float fraction, float offset) =>
        Assert.Equal(offset, PassFigures.ScrollOffset(fraction, 6000f, 810f, 200f), 2);
}
