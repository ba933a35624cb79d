/*
 * Checks what kills, bosses and stage ends pay, and how the HUD labels and the tower price follow.
 * The tests call the HUD's pay methods directly instead of fighting: UpdateCoins stands for one
 * kill and UpdateBossCoin for one boss death. The latter depends on bossCount, which must be set
 * first, since only the last boss pays the stage. Saved values are put in the store while the game
 * is being built, so they are there when it reads them.
 */
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Battle;

public class EconomyTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void A_kill_pays_the_chapter_pay_doubled_by_the_coin_boost_and_counts(bool coinBoost, int pay)
    {
        var game = new BattleGame();
        game.Hud.coinUp = coinBoost;

        game.Hud.UpdateCoins();

        // A new game starts with 10 coins, so the first kill leaves 12, or 14 with the boost.
        Assert.Equal(10 + pay, game.Coins);
        Assert.Equal(1, game.Store.GetInt("TotalEnemy"));
        Assert.Equal(1, game.Hud.GetGoldCount);
        Assert.Equal(game.Data.TextChange(game.Coins), game.Hud.coinText.Text);
    }

    [Theory]
    [InlineData(0, "x0")]
    [InlineData(19, "x0")]
    [InlineData(25, "x10")]
    [InlineData(35, "x20")]
    public void The_HUD_shows_the_prestige_pieces_a_run_ending_now_would_pay(int wave, string shown)
    {
        var game = new BattleGame(store => store.SetInt("CurrentWave", wave));

        Assert.Equal(shown, game.Hud.runeText!.Text);
    }

    [Fact]
    public void The_HUD_gold_label_follows_kills_and_bosses_and_the_prestige_label_is_rebuilt_only_on_change()
    {
        var game = new BattleGame(store => store.SetInt("GetGoldCount", 4));
        Assert.Equal("x4", game.Hud.goldText!.Text);

        game.Hud.UpdateCoins();
        Assert.Equal("x5", game.Hud.goldText.Text);
        game.Data.bossCount = 2;
        // The first of two bosses already adds 10 to the gold count, 5 + 10 = 15, although the
        // stage is not paid yet.
        game.Hud.UpdateBossCoin(Vector2.Zero);
        Assert.Equal("x15", game.Hud.goldText.Text);

        // The stage-clear refresh of the prestige label rebuilds nothing while its count stands.
        var rune = game.Hud.runeText!.Text;
        game.Hud.SetRuneText();
        // Compares the string object, not its text: a label built again with equal text would
        // fail.
        Assert.Same(rune, game.Hud.runeText.Text);
    }

    [Fact]
    public void Only_the_last_boss_of_a_stage_pays_the_stage_raises_the_price_and_locks_clicks_for_a_while()
    {
        var game = new BattleGame();
        game.Data.bossCount = 2;

        game.Hud.UpdateBossCoin(Vector2.Zero);
        // With one boss still to go, the coins stay at their starting 10 and clicks stay free.
        Assert.Equal(10, game.Coins);
        Assert.Equal(10, game.Hud.GetGoldCount);
        Assert.False(game.Buttons.notClick);

        game.Hud.UpdateBossCoin(Vector2.Zero);
        Assert.Equal(20, game.Coins);
        Assert.Equal(10, game.Data.gem);
        Assert.Equal("3", game.Hud.costText.Text);
        Assert.Equal(20, game.Hud.GetGoldCount);
        Assert.Equal(10, game.Store.GetInt("TotalEnemy"));
        Assert.True(game.Buttons.notClick);

        // Nothing but time passes here, so the lock must run out by itself.
        game.Run(3.1f);
        Assert.False(game.Buttons.notClick);
    }

    /// <summary>
    /// Only the whole part of the rune counts: 2.9 adds 2, giving 2 + 2 = 4 for the kill and 10 + 2
    /// = 12 for the stage. The boost doubles both payments but leaves the price as it is.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 2, 10, "3")]
    [InlineData(0, false, 2.9f, 4, 12, "3")]
    [InlineData(30, false, 0f, 4, 40, "12")]
    [InlineData(30, true, 0f, 8, 80, "12")]
    public void Kill_and_stage_pay_follow_the_price_the_coin_boost_and_the_whole_coin_rune(
        int wave, bool coinBoost, float getCoin, int killPay, int stagePay, string priceAfter)
    {
        var game = new BattleGame(store => store.SetInt("CurrentWave", wave));
        game.Hud.coinUp = coinBoost;
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.GetCoin] = getCoin;
        // A single boss, so the one UpdateBossCoin call below ends the stage.
        game.Data.bossCount = 1;

        game.Hud.UpdateCoins();
        Assert.Equal(10 + killPay, game.Coins);
        game.Hud.UpdateBossCoin(Vector2.Zero);

        Assert.Equal(10 + killPay + stagePay, game.Coins);
        Assert.Equal(priceAfter, game.Hud.costText.Text);
    }
}
