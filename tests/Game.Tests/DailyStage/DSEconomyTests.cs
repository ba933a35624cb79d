/*
 * Checks the coin arithmetic of a daily run by calling its pay and price methods directly and
 * comparing the purse before and after. Rune values are written straight into the shared
 * RuneManager instance, which has to happen after the game is built. Prices that depend on a rune
 * then need ResetCosts before they are read.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily run's integer coins: the price ladder from the chapter, build price, sale, kill and boss pay.</summary>
public class DSEconomyTests
{
    /// <summary>
    /// At chapter index 3 the price is 8, start coins are 5 * 8 = 40 and a sale gives 8 - 1 = 7.
    /// The SaleTower rune lowers the build price, 8 - 3 = 5, while the CellCost rune raises the
    /// sale value, 7 + 5 = 12.
    /// </summary>
    [Theory]
    // chapter, sale-tower rune, cell-cost rune → price, build price, start coins, sale value, kill pay
    [InlineData(0, 0f, 0f, 2, 2, 10, 1, 1)]
    [InlineData(3, 0f, 0f, 8, 8, 40, 7, 4)]
    [InlineData(0, 1f, 2f, 2, 1, 10, 3, 1)]
    [InlineData(3, 3f, 5f, 8, 5, 40, 12, 4)]
    public void A_new_run_takes_its_numbers_from_the_chapter_and_the_runes(int chapter, float saleRune, float cellRune,
        int cost, int build, int coins, int sale, int kill)
    {
        var game = new DSGame(chapter: chapter);
        var run = game.Run;
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.SaleTower] = saleRune;
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.CellCost] = cellRune;
        // The run worked out its costs when it was built, before the runes were set, so they are
        // computed again.
        run.ResetCosts();

        Assert.Equal(chapter, DailyDataManager.instance!.todayIndex);
        Assert.Equal(cost, run.cost);
        Assert.Equal(build, run.decreaseCost);
        Assert.Equal(coins, run.coins);
        Assert.Equal(kill, run.increaseCoin);
        var before = run.coins;
        run.SellTower(false, true);
        Assert.Equal(sale, run.coins - before);
        Assert.Equal(sale.ToString(System.Globalization.CultureInfo.InvariantCulture), run.sellCoinText!.Text);
    }

    [Fact]
    public void Three_boss_kills_raise_the_price_2_3_5_8_and_pay_five_times_the_price_before_each_rise()
    {
        var run = new DSGame().Run;
        var prices = new List<int> { run.cost };
        var pays = new List<int>();
        // The pay uses the price in force before the rise: 5 * 2, 5 * 3, then 5 * 5.
        for (var i = 0; i < 3; i++)
        {
            var before = run.coins;
            run.UpdateBossCoin();
            pays.Add(run.coins - before);
            prices.Add(run.cost);
        }
        Assert.Equal([2, 3, 5, 8], prices);
        Assert.Equal([10, 15, 25], pays);
    }

    /// <summary>
    /// The price is 2 at chapter 0, so these runes would bring it to 0 or below; the floor is 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(7.5f, 1)]
    [InlineData(100f, 1)]
    public void A_build_price_rune_larger_than_the_price_leaves_a_price_of_one(float rune, int build)
    {
        var run = new DSGame().Run;
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.SaleTower] = rune;
        run.ResetCosts();
        Assert.Equal(build, run.decreaseCost);
    }

    [Theory]
    // jackpot, cell rune → pay
    [InlineData(false, 0f, 1)]
    [InlineData(true, 0f, 5)]
    [InlineData(true, 2f, 15)]
    public void A_jackpot_sale_pays_five_times_the_sale_value_with_the_rune(bool jackpot, float cellRune, int pay)
    {
        var run = new DSGame().Run;
        // No ResetCosts follows, so the sale itself has to pick up the rune. It is added before
        // the jackpot factor: (1 + 2) * 5 = 15.
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.CellCost] = cellRune;
        var before = run.coins;
        run.SellTower(jackpot, true);
        Assert.Equal(pay, run.coins - before);
    }

    [Theory]
    // coin boost → kill pay, boss pay at chapter 0
    [InlineData(false, 1, 10)]
    [InlineData(true, 2, 20)]
    public void The_coin_boost_doubles_the_kill_pay_and_the_boss_factor(bool coinBoost, int kill, int boss)
    {
        var run = new DSGame().Run;
        if (coinBoost)
            run.CoinUpBoost(true, 3);
        var before = run.coins;
        run.UpdateCoins();
        Assert.Equal(kill, run.coins - before);
        // Read again because the kill pay has already moved the purse.
        before = run.coins;
        run.UpdateBossCoin();
        Assert.Equal(boss, run.coins - before);
    }

    [Fact]
    public void The_daily_stage_never_touches_the_classic_run_keys()
    {
        string[] classic = [StoredKey.StartLevel, StoredKey.FailBossStage, StoredKey.MaxWaveCount, "CurrentWave"];
        var game = new DSGame();
        for (var i = 0; i < 8; i++)
            game.Create();
        game.Settle();
        foreach (var key in classic)
            Assert.False(game.Store.HasKey(key), key);
    }
}
