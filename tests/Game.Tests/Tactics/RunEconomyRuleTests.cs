/*
 * Checks the arithmetic of a run without starting a game: wave pay and interest, life lost to
 * leaks, experience, and the grade of an offer. The rules are static and take all they need as
 * arguments; those that change a streak, level or experience do so through ref parameters. Levels
 * are indexes from 0 to 9 here. Only the experience test reads the real level table, so its
 * numbers depend on that data.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Tactics;

public class RunEconomyRuleTests
{
    /// <summary>
    /// A win pays 7 and a loss 6, plus a bonus by the streak after the wave: 0 at one, 1 from two,
    /// 3 from five and 5 at eight, where the streak stops growing. Interest is one coin per full
    /// ten, at most 5. So the fourth win in a row after a fifth one, with 49 coins, is 7 + 3 + 4 =
    /// 14.
    /// </summary>
    [Theory]
    // won, win streak before, lose streak before, coins before → pay with interest, streaks after
    [InlineData(true, 0, 0, 0, 7, 1, 0)]
    [InlineData(true, 1, 0, 9, 8, 2, 0)]
    [InlineData(true, 3, 0, 10, 9, 4, 0)]
    [InlineData(true, 4, 0, 49, 14, 5, 0)]
    [InlineData(true, 6, 0, 50, 15, 7, 0)]
    [InlineData(true, 7, 0, 200, 17, 8, 0)]
    [InlineData(true, 8, 0, 0, 12, 8, 0)]
    [InlineData(false, 5, 0, 0, 6, 0, 1)]
    [InlineData(false, 0, 1, 20, 9, 0, 2)]
    [InlineData(false, 0, 4, 0, 9, 0, 5)]
    [InlineData(false, 0, 8, 35, 14, 0, 8)]
    public void A_wave_end_pays_the_streak_bonus_and_the_interest_of_the_balance_before(bool won, int win, int lose,
        int coins, int pay, int winAfter, int loseAfter)
    {
        var paid = TacticsPay.StreakPay(won, ref win, ref lose) + TacticsPay.Interest(coins);

        Assert.Equal((pay, winAfter, loseAfter), (paid, win, lose));
    }

    /// <summary>
    /// The badge looks one wave ahead: after 7 wins the eighth would add 5, so it shows 5 already.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 5)]
    public void The_streak_badge_shows_the_next_steps_bonus(int count, int label) =>
        Assert.Equal(label, TacticsPay.NextBonus(count));

    /// <summary>
    /// A boss in chapter 2 costs 5 x 2 = 10, or 8 with the synergy. A loss of 3 drops to 2, but a
    /// loss of 1 stays 1, so a leak still costs something.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 1)]
    [InlineData(1, true, false, 1)]
    [InlineData(3, true, false, 2)]
    [InlineData(2, false, true, 10)]
    [InlineData(2, true, true, 8)]
    [InlineData(5, false, false, 5)]
    [InlineData(20, false, true, 100)]
    public void A_leak_costs_the_chapter_number_less_with_the_red_purple_synergy_and_five_times_for_a_boss(
        int chapter, bool synergy4, bool boss, int loss) =>
        Assert.Equal(loss, LifeLoss.For(chapter, synergy4, boss));

    [Theory]
    [InlineData(5f, 10, 0f)]
    [InlineData(100f, 1, 99f)]
    public void Life_never_goes_below_zero(float life, int loss, float after) =>
        Assert.Equal(after, LifeLoss.After(life, loss));

    /// <summary>
    /// Index 3 needs 10 experience: 9 + 4 leaves 3 over. A gain of 30 still raises one level only
    /// and keeps the other 20. At index 9 there is nothing left to reach, so the gain is dropped.
    /// </summary>
    [Theory]
    // level, experience, gain → level, experience after
    [InlineData(0, 0f, 2f, 1, 0f)]
    [InlineData(3, 9f, 4f, 4, 3f)]
    [InlineData(3, 0f, 30f, 4, 20f)]
    [InlineData(4, 5f, 2f, 4, 7f)]
    [InlineData(8, 40f, 4f, 9, 0f)]
    [InlineData(9, 0f, 100f, 9, 0f)]
    public void Experience_raises_the_level_by_one_a_gain_and_carries_the_surplus(int level, float exp, float gain,
        int levelAfter, float expAfter)
    {
        var table = TacticsLevelTable.Load(new AssetStore());

        PlayerLevel.Gain(ref level, ref exp, gain, table);

        Assert.Equal((levelAfter, expAfter), (level, exp));
    }

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(4, 8, true)]
    [InlineData(1000, 9, false)]
    public void The_level_up_button_needs_four_coins_below_the_top_level(int coins, int level, bool can) =>
        Assert.Equal(can, PlayerLevel.CanBuy(coins, level));

    /// <summary>
    /// The odds add up to limits of 50, 80, 95 and 100, and a draw belongs to the first limit it is
    /// below. The rows sit on both sides of each limit: 79 is still Rare, 80 is Epic.
    /// </summary>
    [Theory]
    [InlineData(0, Grade.Normal)]
    [InlineData(49, Grade.Normal)]
    [InlineData(50, Grade.Rare)]
    [InlineData(79, Grade.Rare)]
    [InlineData(80, Grade.Epic)]
    [InlineData(94, Grade.Epic)]
    [InlineData(95, Grade.Legend)]
    [InlineData(99, Grade.Legend)]
    public void An_offer_grade_follows_the_cumulative_odds(int draw, Grade grade) =>
        Assert.Equal(grade, OfferRoll.Grade([50, 30, 15, 5], draw));

    [Fact]
    public void Odds_of_all_normal_never_give_another_grade() =>
        Assert.All(Enumerable.Range(0, 100), r => Assert.Equal(Grade.Normal, OfferRoll.Grade([100, 0, 0, 0], r)));
}
