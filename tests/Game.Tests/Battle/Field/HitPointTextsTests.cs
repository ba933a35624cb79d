/*
 * Checks that HitPointTexts returns the same text as NumberFormat.TextChange while reusing strings
 * for values shown alike. The caller passes both the value and its NumberFormat.Shown result, as
 * the Text helper does.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Field;

public class HitPointTextsTests
{
    private static string Text(HitPointTexts texts, double value) => texts.Text(value, NumberFormat.Shown(value));

    // Pairs that show the same text, and neighbours that do not.
    [Theory]
    [InlineData(0.4, 0.2)]
    [InlineData(999.4, 998.6)]
    [InlineData(1234.5, 1239.9)]
    [InlineData(1.15e6, 1.1549e6)]
    [InlineData(9.999e17, 9.9991e17)]
    [InlineData(1e63, 2e63)]
    public void A_value_gets_the_formatted_text_and_one_shown_alike_gets_the_same_text(double value, double alike)
    {
        var texts = new HitPointTexts();

        var first = Text(texts, value);
        var second = Text(texts, alike);

        Assert.Equal(NumberFormat.TextChange(value), first);
        Assert.Equal(NumberFormat.TextChange(alike), second);
        // Equal content would not prove reuse, so the same string instance is required, but only
        // for pairs whose shown values match.
        if (NumberFormat.Shown(value) == NumberFormat.Shown(alike))
            Assert.Same(first, second);
    }

    [Fact]
    public void Texts_match_the_formatter_for_many_values_across_more_than_it_keeps()
    {
        var texts = new HitPointTexts();
        var random = new Random(11);

        for (var i = 0; i < HitPointTexts.Capacity * 3; i++)
        {
            // Values spread evenly by magnitude from about 1 to 1e20, half of them scaled by
            // 0.999; the fixed seed makes a failure repeatable.
            var value = Math.Pow(10, random.NextDouble() * 20) * (random.Next(2) == 0 ? 1 : 0.999);
            Assert.Equal(NumberFormat.TextChange(value), Text(texts, value));
        }
    }
}
