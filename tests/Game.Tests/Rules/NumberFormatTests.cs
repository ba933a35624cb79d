/*
 * Pins the short number texts, the damage scale by chapter, and the value that stands for a shown
 * text. The last theory ties Shown to TextChange: two numbers must share a Shown value exactly
 * when their texts are the same.
 */
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class NumberFormatTests
{
    /// <summary>
    /// Below a thousand the number is rounded, so 999.5 gives 1000 without a unit, while from a
    /// thousand up it is cut to two decimals, so 999999 stays 999.99K. Past the last suffix the
    /// figure itself grows, as in 1000S.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(0.5, "1")]
    [InlineData(-0.4, "0")]
    [InlineData(-5.2, "-5")]
    [InlineData(-123456, "-123456")]
    [InlineData(1000, "1K")]
    [InlineData(1150, "1.15K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999.999, "1.99K")]
    [InlineData(999999, "999.99K")]
    [InlineData(1000000, "1M")]
    [InlineData(2.5e9, "2.5G")]
    [InlineData(1e56, "100R")]
    [InlineData(1e57, "1S")]
    [InlineData(1e60, "1000S")]
    [InlineData(4.2e62, "420000S")]
    [InlineData(double.NaN, "0")]
    public void TextChange_shows_whole_numbers_below_a_thousand_and_truncated_units_above(double num, string expected)
    {
        Assert.Equal(expected, NumberFormat.TextChange(num));
    }

    [Fact]
    public void Every_unit_from_a_thousand_to_the_nineteenth_power_has_its_own_suffix()
    {
        var texts = Enumerable.Range(1, 19).Select(k => NumberFormat.TextChange(Math.Pow(1000, k) * 1.5)).ToList();

        // Entry 0 of CountUnit is skipped because the powers start at one, which pairs with entry
        // 1.
        Assert.Equal(NumberFormat.CountUnit.Skip(1).Take(19).Select(u => "1.5" + u), texts);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(17, 3)]
    [InlineData(20, 4)]
    [InlineData(22, 5)]
    [InlineData(23, 6)]
    [InlineData(25, 7)]
    [InlineData(26, 8)]
    [InlineData(27, 9)]
    [InlineData(28, 10)]
    [InlineData(29, 11)]
    [InlineData(40, 12)]
    public void SetUnit_scales_damage_by_a_power_of_a_thousand_chosen_by_chapter(int chapter, int power)
    {
        Assert.Equal(Math.Pow(1000, power), DamageScale.ForChapter(chapter));
    }

    /// <summary>
    /// 999.6 and 1000.4 lie close together but read 1000 and 1K, so their Shown values must differ.
    /// </summary>
    [Theory]
    [InlineData(999.4, 999.0)]
    [InlineData(1234.5, 1234.9)]
    [InlineData(1_150_000.0, 1_159_999.0)]
    [InlineData(5e20, 5.0000001e20)]
    [InlineData(999.6, 1000.4)]
    [InlineData(1230.0, 1240.0)]
    [InlineData(0.0, -5.0)]
    public void The_shown_value_is_equal_exactly_when_the_text_is(double a, double b) =>
        Assert.Equal(NumberFormat.TextChange(a) == NumberFormat.TextChange(b), NumberFormat.Shown(a) == NumberFormat.Shown(b));
}
