/*
 * Covers the timed daily boosts, whose end moment lives in the store under one key per type while
 * the run holds the on/off state. Each test builds a game, sometimes over a store seeded with an
 * end moment, then starts boosts and moves the clock by hand. A frame has to run after a clock
 * jump, because expiry, key removal and the panel are checked only after it.
 */
using MergeDefense.Data;
using MergeDefense.DailyStage;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The four daily boosts: end moments on the clock, extension from the old end, expiry while closed, one ad per run.</summary>
public class DSBoostTests
{
    /// <summary>
    /// Indexed by (int)type, so the order has to follow the numeric values of BoostType.
    /// </summary>
    private static readonly string[] Keys = [StoredKey.DSBoostPTime, StoredKey.DSBoostSTime, StoredKey.DSBoostLTime, StoredKey.DSBoostCTime];

    [Theory]
    [InlineData(BoostType.Power)]
    [InlineData(BoostType.Speed)]
    [InlineData(BoostType.Slow)]
    [InlineData(BoostType.Coin)]
    public void A_boost_started_while_it_runs_ends_three_minutes_after_its_old_end(BoostType type)
    {
        var game = new DSGame();
        var clock = game.Scene.Game.Clock;
        var start = clock.Now;
        game.Run.AdBoost(type);
        clock.Advance(TimeSpan.FromMinutes(1));
        game.Run.AdBoost(type);
        // Two starts of three minutes add up from the first one: 3 + 3 = 6. Counting from the
        // second start at minute 1 would give minute 4.
        Assert.Equal(MomentText.Format(start.AddMinutes(6)), game.Store.GetString(Keys[(int)type]));
        Assert.True(game.Run.GetBoostTime((int)type));
        // One minute has passed already, so this lands one second after the six-minute end.
        clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1));
        game.Frame();
        Assert.False(game.Run.GetBoostTime((int)type));
        Assert.False(game.Store.HasKey(Keys[(int)type]));
    }

    [Fact]
    public void A_boost_whose_end_passed_while_the_game_was_closed_is_off_at_the_start_and_its_key_gone()
    {
        var game = new DSGame(store =>
        {
            // The seeds go in before the run starts: one end is a minute past, the other two
            // minutes ahead, so only the second may come up as a running boost.
            store.SetMoment(StoredKey.DSBoostPTime, TestGame.DefaultStart.AddMinutes(-1));
            store.SetMoment(StoredKey.DSBoostSTime, TestGame.DefaultStart.AddMinutes(2));
        });
        Assert.False(game.Run.powerUp);
        Assert.False(game.Store.HasKey(StoredKey.DSBoostPTime));
        Assert.True(game.Run.speedUp);
        Assert.True(game.Run.boostCtr!.boostOn[(int)BoostType.Speed]!.ActiveSelf);
    }

    [Fact]
    public void A_boost_extended_after_its_end_passed_runs_from_now()
    {
        var game = new DSGame(store => store.SetMoment(StoredKey.DSBoostCTime, TestGame.DefaultStart.AddMinutes(-10)));
        game.Run.CoinUpBoost(true, 3);
        // Added to the old end, three minutes would give seven minutes ago, a boost that is over
        // at once. A past end is therefore replaced by now plus three.
        Assert.Equal(MomentText.Format(game.Scene.Game.Clock.Now.AddMinutes(3)), game.Store.GetString(StoredKey.DSBoostCTime));
    }

    [Fact]
    public void An_unreadable_end_moment_is_no_boost_and_stays_until_a_start_overwrites_it()
    {
        var game = new DSGame(store => store.SetString(StoredKey.DSBoostLTime, "not a moment"));
        Assert.False(game.Run.slow);
        Assert.Equal("not a moment", game.Store.GetString(StoredKey.DSBoostLTime));
        game.Run.SlowBoost(true, 3);
        Assert.True(game.Run.GetBoostLTime());
    }

    [Fact]
    public void Each_boost_ad_is_used_once_per_run_and_a_new_run_offers_it_again()
    {
        var game = new DSGame();
        game.Run.AdBoost(BoostType.Power);
        Assert.Equal([1, 0, 0, 0], game.Run.OneChanceBoost);
        var panel = game.Run.boostCtr!;
        // Four minutes outlast the three-minute boost, so the panel has to choose between offering
        // the ad and showing it spent.
        game.Scene.Game.Clock.Advance(TimeSpan.FromMinutes(4));
        game.Frame();
        Assert.True(panel.noChance[(int)BoostType.Power]!.ActiveSelf);
        Assert.False(panel.useChance[(int)BoostType.Power]!.ActiveSelf);
        Assert.True(panel.useChance[(int)BoostType.Speed]!.ActiveSelf);

        var again = new DSGame();
        Assert.Equal([0, 0, 0, 0], again.Run.OneChanceBoost);
    }

    [Fact]
    public void The_power_and_speed_boosts_change_the_shown_damage_of_battle_towers()
    {
        var game = new DSGame(store => store.SetIntList(StoredKey.SetTowerNum(0), Enumerable.Repeat(0, 5)));
        game.Create();
        game.Settle();
        game.Drag(game.TakenSlots().Single(), game.SlotPoint(DSItemManager.FirstBattleSlot));
        var plain = game.Board.totalDps;
        game.Run.PowerBoost(true, 3);
        // The two boosts multiply, and each comes off alone: x2 with power, x4 with both, x2 again
        // once power ends. The third parameter of Assert.Equal is a precision of six decimals.
        Assert.Equal(plain * 2, game.Board.totalDps, 6);
        game.Run.SpeedUpBoost(true, 3);
        Assert.Equal(plain * 4, game.Board.totalDps, 6);
        game.Run.PowerBoost(false, 0);
        Assert.Equal(plain * 2, game.Board.totalDps, 6);
    }
}
