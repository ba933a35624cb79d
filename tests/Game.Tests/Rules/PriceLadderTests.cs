/*
 * Pins the tower price and the amounts derived from it: sell value, upgrade cost and kill pay. A
 * ladder is set either by Rebuild from a stage index, or by ResetCosts followed by one CostUp for
 * each rise. The rule given to the constructor decides the starting price.
 */
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class PriceLadderTests
{
    /// <summary>
    /// The price rises at every tenth stage index by one more than the time before: 2, 3, 5, 8, 12,
    /// 17, 23. Kill pay is the price divided by the chapter, cut to a whole number but at least 1:
    /// 23 / 4 pays 5 and 2 / 3 pays 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 1, 1, 2)]
    [InlineData(0, 3, 2, 1, 1, 1)]
    [InlineData(9, 1, 2, 1, 1, 2)]
    [InlineData(10, 1, 3, 2, 2, 3)]
    [InlineData(20, 1, 5, 4, 3, 5)]
    [InlineData(30, 2, 8, 7, 4, 4)]
    [InlineData(40, 1, 12, 11, 5, 12)]
    [InlineData(50, 1, 17, 16, 6, 17)]
    [InlineData(60, 4, 23, 21, 7, 5)]
    public void The_ladder_at_a_stage_index(int waveIndex, int chapter, int price, int sell, int upCost, int killPay)
    {
        var ladder = new PriceLadder();

        ladder.Rebuild(waveIndex, saleTower: 0f, chapter);

        Assert.Equal(price, ladder.cost);
        // With no rune reduction the price to pay equals the full price.
        Assert.Equal(price, ladder.decreaseCost);
        Assert.Equal(sell, ladder.sellTowerCoin);
        Assert.Equal(upCost, ladder.upCost);
        Assert.Equal(killPay, ladder.increaseCoin);
    }

    [Fact]
    public void A_fresh_ladder_is_usable_before_any_rebuild()
    {
        var ladder = new PriceLadder();

        Assert.Equal(2, ladder.decreaseCost);
        Assert.Equal(1, ladder.sellTowerCoin);
    }

    /// <summary>
    /// The reduction is subtracted before the cut: 8 - 2.9 = 5.1 gives 5, whereas cutting 2.9 first
    /// would give 6. 2 - 5 is negative and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, 1)]
    [InlineData(5f, 2, 1)]
    [InlineData(2.9f, 8, 5)]
    public void The_rune_reduction_truncates_and_never_goes_below_one(float saleTower, int waveStepsTo, int price)
    {
        var ladder = new PriceLadder();
        ladder.ResetCosts(saleTower, 1);
        // The price climbs 2, 3, 5, 8, so the loop lands exactly on the wanted 8.
        while (ladder.cost < waveStepsTo)
            ladder.CostUp(saleTower, 1);

        Assert.Equal(price, ladder.decreaseCost);
    }

    [Theory]
    [InlineData(false, 0, 11)]
    [InlineData(true, 0, 55)]
    [InlineData(true, 3, 70)]
    public void A_sale_at_price_12_pays_the_sell_value_plus_rune_five_times_on_a_jackpot(bool jackpot, int cellCost, int pay)
    {
        var ladder = new PriceLadder();
        ladder.Rebuild(40, 0f, 1);

        // The extra is added before the jackpot multiplies: (11 + 3) * 5 = 70.
        Assert.Equal(pay, ladder.SellValue(jackpot, cellCost));
    }

    [Theory]
    // daily: chapter index, bosses passed → price, sell value, kill pay
    [InlineData(0, 0, 2, 1, 1)]
    [InlineData(3, 0, 8, 7, 4)]
    [InlineData(0, 1, 3, 2, 1)]
    [InlineData(0, 3, 8, 7, 4)]
    [InlineData(4, 2, 13, 12, 6)]
    [InlineData(9, 0, 20, 18, 10)]
    public void A_daily_ladder_starts_at_twice_the_chapter_plus_two_and_pays_half_the_price_a_kill(int chapter, int bosses,
        int price, int sell, int killPay)
    {
        var ladder = new PriceLadder(PriceRule.Daily);
        ladder.ResetCosts(0f, chapter);
        // Each boss raises the price by one more than the last: chapter index 4 starts at 10, and
        // two bosses bring it to 11 and then 13.
        for (var i = 0; i < bosses; i++)
            ladder.CostUp(0f, chapter);

        Assert.Equal(price, ladder.cost);
        Assert.Equal(sell, ladder.sellTowerCoin);
        Assert.Equal(killPay, ladder.increaseCoin);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    [InlineData(30, 2)]
    public void The_classic_ladder_starts_at_two_in_every_chapter(int chapter, int price)
    {
        var ladder = new PriceLadder(PriceRule.Classic);
        // Raising the price first makes the reset prove that it brings back 2 and an upgrade cost
        // of 1.
        ladder.CostUp(0f, chapter);

        ladder.ResetCosts(0f, chapter);

        Assert.Equal(price, ladder.cost);
        Assert.Equal(1, ladder.upCost);
    }
}
