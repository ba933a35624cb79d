/*
 * Checks the money, life and streaks of a run on a live game, together with the labels and menus
 * that show them. A new run starts with 6 coins, which is the base of the sums below. A leak both
 * costs life and turns the current wave into a loss for the next payout.
 */
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Tactics;

public class RunDataTests
{
    [Fact]
    public void Wave_ends_pay_the_streaks_with_interest_and_a_leak_makes_the_wave_a_loss()
    {
        var game = new TacticsGame();
        game.Pay(43);

        game.Data.GetCoinforEndWave();
        // Interest counts the balance before the pay: 49 coins give 4, and a first win gives 7.
        Assert.Equal(49 + 7 + 4, game.Data.coins);
        Assert.True(game.Data.winObj.ActiveSelf);
        Assert.Equal("1", game.Data.winCoinText.Text);

        game.Data.DecreaseUserHp(false);
        game.Data.GetCoinforEndWave();
        // The loss pays 6 and the 60 coins earn 5. The win flag is true again afterwards, so the
        // next wave starts as won until something leaks.
        Assert.Equal(60 + 6 + 5, game.Data.coins);
        Assert.Equal((0, 1), (game.Data.streakWin, game.Data.streakLose));
        Assert.True(game.Data.loseObj.ActiveSelf);
        Assert.True(game.Data.win);
    }

    [Fact]
    public void The_tutorial_adds_six_to_every_wave_end_until_it_is_done()
    {
        var game = new TacticsGame(store => store.SetBool(StoredKey.TacticsTutorial, false));

        game.Data.GetCoinforEndWave();

        Assert.Equal(6 + 7 + 6, game.Data.coins);
    }

    [Fact]
    public void A_loss_greater_than_the_life_left_shows_zero_and_opens_the_result_once()
    {
        var game = new TacticsGame();
        game.Data.userHp = 5f;

        // The argument true stands for a boss, whose leak costs 5 in the first chapter, so no life
        // is left and the run ends in the rebirth menu.
        game.Data.DecreaseUserHp(true);

        Assert.Equal(0f, game.Data.userHp);
        Assert.Equal("0 / 100", game.Spawner.userHpText.Text);
        Assert.Equal(Menu.rebirth, game.Buttons.MenuState);
    }

    [Fact]
    public void A_leak_with_the_red_purple_synergy_costs_less_and_a_heal_never_passes_100()
    {
        var game = new TacticsGame();
        game.Place(12, 0);
        game.Place(16, 1);
        game.Data.DecreaseUserHp(true);
        // Towers 12 and 16 switch the red and purple synergy on, which cuts the boss loss from 5
        // to 4.
        Assert.Equal(96f, game.Data.userHp);

        game.Data.RecoveryUserHp();

        Assert.Equal(100f, game.Data.userHp);
        Assert.Equal(1f, game.Spawner.hpPer);
    }

    [Fact]
    public void The_run_writes_no_classic_key_and_counts_its_points()
    {
        var game = new TacticsGame();

        Assert.False(game.Store.HasKey(StoredKey.BestTotalEnemy));
        Assert.Equal("x0", game.Data.tacticsPointText.Text);
        Assert.Equal(200, game.Data.waveDataDic.Count);
    }
}
