/*
 * Starts battles from a store with CurrentWave already set and checks that the tower price agrees
 * between the labels, the game data and the coins taken.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Battle;

public class PriceLadderSceneTests
{
    [Theory]
    [InlineData(0, "2", "1")]
    [InlineData(10, "3", "2")]
    [InlineData(30, "8", "7")]
    [InlineData(45, "12", "11")]
    public void The_price_of_a_resumed_run_follows_its_stage_from_the_first_frame(int wave, string price, string sell)
    {
        var game = new BattleGame(store => store.SetInt("CurrentWave", wave));

        Assert.Equal(price, game.Hud.costText.Text);
        Assert.Equal(sell, game.Hud.sellCoinText.Text);
        Assert.Equal(int.Parse(price, CultureInfo.InvariantCulture), game.Data.cost);
    }

    /// <summary>
    /// At wave 30 the price is 8: less 1.5 it charges 6, less 2.9 it charges 5, so the fraction is
    /// dropped. At wave 0, 2 less 1.5 still charges 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 2)]
    [InlineData(0, 1.5f, 1)]
    [InlineData(30, 1.5f, 6)]
    [InlineData(30, 2.9f, 5)]
    public void The_create_button_charges_the_price_after_the_rune_reduction(int wave, float saleTower, int charged)
    {
        var game = new BattleGame(store => store.SetInt("CurrentWave", wave));
        // The rune figure is set once the game exists, then the run gives it time to take effect
        // before the purchase.
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.SaleTower] = saleTower;
        game.Run(0.6f);

        game.Create();

        Assert.Equal(game.Data.TextChange(charged), game.Hud.costText.Text);
        Assert.Equal(10 - charged, game.Coins);
        Assert.Single(game.Board.towerItemList);
    }
}
