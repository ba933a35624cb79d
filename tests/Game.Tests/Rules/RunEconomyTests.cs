/*
 * Checks how a run's coins grow from kills, bosses, prizes and sales, and when they cover a tower.
 * The amounts come from the run's own price ladder, so the At helper first brings that ladder to a
 * known price. It also starts the run with 100 coins, so an expected total is 100 plus the
 * payment.
 */
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class RunEconomyTests
{
    /// <summary>A run at the given price (0 boss rises: 2, 1: 3, 2: 5, 3: 8) in chapter 1, with 100 coins.</summary>
    private static RunEconomy At(int rises, bool coinBoost = false, PriceRule? rule = null)
    {
        var run = new RunEconomy(rule ?? PriceRule.Classic) { coins = 100, coinUp = coinBoost };
        run.ladder.ResetCosts(0f, 1);
        for (var i = 0; i < rises; i++)
            run.ladder.CostUp(0f, 1);
        return run;
    }

    /// <summary>
    /// In the last row the kill pay of 8 doubles to 16, times 1.3 is 20.8, cut to 20, and the rune
    /// adds 1 after the cut: 121 coins.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f, 0, 102)]
    [InlineData(0, true, 1f, 0, 104)]
    [InlineData(3, false, 1f, 2, 110)]
    [InlineData(3, false, 1.5f, 0, 112)]
    [InlineData(3, true, 1.3f, 1, 121)]
    public void A_kill_pays_the_ladders_kill_pay_doubled_by_the_boost_raised_and_rounded_down_then_the_rune(int rises,
        bool boost, float raise, int rune, double coins)
    {
        var run = At(rises, boost);

        run.PayKill(raise, rune);

        Assert.Equal(coins, run.coins);
    }

    /// <summary>
    /// At price 8 the boss pays 5 * 8 = 40, times 1.25 is 50, plus a rune of 3. At price 3 with the
    /// boost it pays 10 * 3 * 1.1 = 33.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f, 0, 110)]
    [InlineData(0, true, 1f, 0, 120)]
    [InlineData(3, false, 1.25f, 3, 153)]
    [InlineData(1, true, 1.1f, 0, 133)]
    public void The_last_boss_pays_five_prices_or_ten_with_the_boost(int rises, bool boost, float raise, int rune, double coins)
    {
        var run = At(rises, boost);

        run.PayBoss(raise, rune);

        Assert.Equal(coins, run.coins);
    }

    /// <summary>
    /// A run without bosses goes to -1 on a boss's fall and still reports the last one, so the test
    /// is below one and not equal to zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, -1)]
    public void Bosses_count_down_and_the_last_one_says_so(int bosses, int downs, int left)
    {
        var run = new RunEconomy();
        run.SetBossCount(bosses);

        var last = false;
        for (var i = 0; i < downs; i++)
            last = run.BossDown();

        Assert.Equal(left, run.bossCount);
        // The starting count must survive the countdown.
        Assert.Equal(bosses, run.fixedBossCount);
        Assert.Equal(left < 1, last);
    }

    /// <summary>
    /// The price here is 5, so two prizes pay 2 * 25, or 2 * 50 with the boost, and no prizes pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(2, false, 150)]
    [InlineData(2, true, 200)]
    [InlineData(0, true, 100)]
    public void A_bosss_prizes_pay_five_prices_each_or_ten_with_the_boost(int prizes, bool boost, double coins)
    {
        var run = At(2, boost);

        run.PayBossPrizes(prizes);

        Assert.Equal(coins, run.coins);
    }

    /// <summary>
    /// Price 8 sells for 7. The rune joins before the raise and the result is cut: (7 + 2) * 1.5 =
    /// 13.5 gives 13.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, 1f, 7)]
    [InlineData(3, true, 0, 1f, 35)]
    [InlineData(3, false, 2, 1.5f, 13)]
    public void A_sale_pays_the_sell_value_with_the_rune_five_times_on_a_jackpot_raised(int rises, bool jackpot, int rune,
        float raise, int value) =>
        Assert.Equal(value, At(rises).SaleValue(jackpot, rune, raise));

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(3, 0, 40)]
    public void A_daily_run_starts_at_its_chapters_price(int chapter, int rises, int fivePrices)
    {
        var run = new RunEconomy(PriceRule.Daily);
        run.ladder.ResetCosts(0f, chapter);
        for (var i = 0; i < rises; i++)
            run.ladder.CostUp(0f, chapter);

        // Chapter index 3 starts at price 8, so five prices make 40.
        Assert.Equal(fivePrices, 5 * run.cost);
    }

    /// <summary>
    /// A fresh run asks 2 for a tower. Coins may hold fractions, so 1.9 is too little, while
    /// exactly 2 is enough.
    /// </summary>
    [Theory]
    [InlineData(1.9, 2, false)]
    [InlineData(2, 2, true)]
    public void The_coins_cover_a_tower_at_its_price(double coins, int price, bool covers)
    {
        var run = new RunEconomy { coins = coins };

        Assert.Equal(price, run.ladder.decreaseCost);
        Assert.Equal(covers, run.CoversTower);
        Assert.Equal(covers, run.Covers(price));
    }
}
