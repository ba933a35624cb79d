using MergeDefense.Platform.Clock;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

/// <summary>The wheel's weighted draw over many seeded draws, as the roulettes make it before each spin.</summary>
public sealed class RouletteWheelTests
{
    [Theory]
    [InlineData(new float[] { 3, 1, 1, 1, 1, 1, 1, 1 }, new[] { 0.3, 0.1, 0.1, 0.1, 0.1, 0.1, 0.1, 0.1 })]
    [InlineData(new float[] { 30, 25, 15, 10, 10, 5, 4, 1 }, new[] { 0.3, 0.25, 0.15, 0.1, 0.1, 0.05, 0.04, 0.01 })]
    // A slot without weight is never drawn; with no weight at all the last slot always is.
    [InlineData(new float[] { 0, 1, 0, 0, 0, 0, 0, 1 }, new[] { 0, 0.5, 0, 0, 0, 0, 0, 0.5 })]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0, 0, 1.0 })]
    public void Each_slot_is_drawn_in_the_share_of_its_weight(float[] weights, double[] shares)
    {
        const int draws = 20_000;
        var sums = new float[RouletteWheel.Sectors];
        var total = RouletteWheel.Accumulate(weights, sums);
        var random = new SeededRandom(7);
        var drawn = new int[RouletteWheel.Sectors];
        for (var i = 0; i < draws; i++)
            drawn[RouletteWheel.Pick(random.Range(0f, total), sums) - 1]++;

        for (var k = 0; k < drawn.Length; k++)
        {
            if (shares[k] == 0)
                Assert.Equal(0, drawn[k]);
            else
                Assert.InRange((double)drawn[k] / draws, shares[k] - 0.015, shares[k] + 0.015);
        }
    }
}
