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
        Assert.Equal(int.Parse(price), game.Data.cost);
    }
}
