/*
 * Checks the shop between waves: rolling offers, buying, locking, rerolling and paying for
 * experience. Tests work on a full game, either by calling the board or by clicking the buttons,
 * and compare coins, offers and labels. A new run has 6 coins and level index 0, where only normal
 * towers are offered. Index 9 is set where mixed grades are needed, and fixed seeds keep the rolls
 * repeatable.
 */
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class ShopTests
{
    [Fact]
    public void A_new_run_shows_six_coins_no_interest_the_first_level_and_normal_offers()
    {
        var game = new TacticsGame();

        Assert.Equal(6, game.Data.coins);
        Assert.Equal("6", game.Data.coinText.Text);
        // Interest is one coin per full ten, so 6 coins earn none.
        Assert.Equal("0", game.Data.interestCoinText.Text);
        Assert.Equal("1", game.Board.levelText.Text);
        Assert.Equal("0 / 2", game.Board.expText.Text);
        Assert.Equal(["100%", "0%", "0%", "0%"], game.Board.perText.Select(l => l!.Text));
        Assert.All(game.Board.towerDataList, td => Assert.Equal(Grade.Normal, td!.tower_Grade));
        Assert.All(game.Board.ranTowerBool, Assert.True);
    }

    [Fact]
    public void The_same_seed_rolls_the_same_offers_and_another_seed_other_ones()
    {
        // Two rolls at the top level, so the result rests on the seeded draws over mixed grades.
        static int[] Roll(int seed)
        {
            var game = new TacticsGame(randomSeed: seed);
            game.Data.userLevel = 9;
            game.Board.SetRandomTower();
            game.Board.SetRandomTower();
            return [.. game.Board.ranTowerNum];
        }

        Assert.Equal(Roll(7), Roll(7));
        Assert.NotEqual(Roll(7), Roll(8));
    }

    [Fact]
    public void Offers_at_the_top_level_follow_its_odds()
    {
        var game = new TacticsGame(randomSeed: 3);
        game.Data.userLevel = 9;
        var grades = new int[4];
        for (var roll = 0; roll < 400; roll++)
        {
            game.Board.SetRandomTower();
            foreach (var td in game.Board.towerDataList)
                grades[TowerRules.GradeClass(td!.tower_Grade)]++;
        }
        // 400 rolls of five offers are 2000 draws, so a count of 600 reads as 30 percent. Each
        // grade may be off by four points.
        var odds = game.Data.tacticsLevelList[9].probability;
        for (var g = 0; g < 4; g++)
            Assert.InRange(grades[g] / 2000.0 * 100, odds[g] - 4, odds[g] + 4);
    }

    [Fact]
    public void A_bought_offer_stands_on_a_free_slot_at_level_one_and_its_price_is_paid()
    {
        var game = new TacticsGame();
        // Kept before buying, so the tower on the board can be compared with the very data that
        // was offered.
        var offered = game.Board.towerDataList[1]!;

        game.Buy(1);

        var slot = Assert.Single(game.TakenSlots());
        var tower = game.TowerOn(slot)!;
        Assert.Same(offered, tower.myTowerData);
        Assert.Equal(1, tower.level);
        Assert.Equal(6 - game.Data.towerCost[0], game.Data.coins);
        Assert.False(game.Board.ranTowerBool[1]);
        Assert.False(game.Board.randomTower[1]!.Object.ActiveSelf);
    }

    [Fact]
    public void Without_the_coins_an_offer_stays_and_nothing_is_charged()
    {
        var game = new TacticsGame();
        // Leaves 1 coin, less than the 2 that a normal tower costs.
        game.Pay(-5);

        game.Buy(0);

        Assert.Empty(game.TakenSlots());
        Assert.Equal(1, game.Data.coins);
        Assert.True(game.Board.ranTowerBool[0]);
    }

    /// <summary>
    /// Slots 0 to 22 are open through chapter ten and all 30 from chapter eleven, so the rows test
    /// both ends of each range.
    /// </summary>
    [Theory]
    [InlineData(1, 23)]
    [InlineData(10, 23)]
    [InlineData(11, 30)]
    [InlineData(20, 30)]
    public void A_full_board_takes_no_purchase_until_chapter_eleven_opens_the_last_seven_slots(int chapter, int open)
    {
        var game = new TacticsGame();
        game.Board.OpenSlot(chapter);
        for (var slot = 0; slot < open; slot++)
            game.Place(slot % 2 == 0 ? 0 : 4, slot);
        // Makes sure that the missing free slot, and not a lack of coins, is what stops the
        // purchase. Level one towers do not merge at index 0, so the board stays full.
        game.Pay(100);

        game.Buy(0);

        Assert.Equal(open, game.TakenSlots().Count());
        Assert.True(game.Board.ranTowerBool[0]);
        Assert.All(game.TakenSlots(), s => Assert.True(s < open));
    }

    [Fact]
    public void A_lock_keeps_the_offers_through_one_roll_and_bought_ones_stay_gone()
    {
        var game = new TacticsGame();
        game.Buy(2);
        var before = game.Board.ranTowerNum.ToArray();

        // The button shown while the offers are unlocked; clicking it locks them. The next roll is
        // skipped but uses the lock up, so the one after it would roll again.
        game.Scene.Click("LockOff");
        game.Board.SetRandomTower();

        Assert.Equal(before, game.Board.ranTowerNum);
        Assert.False(game.Board.ranTowerBool[2]);
        Assert.False(game.Board.towerLock);
        Assert.True(game.Board.lockBtnOff.ActiveSelf);
    }

    [Fact]
    public void The_reroll_rolls_even_when_locked_costs_two_and_unlocks()
    {
        var game = new TacticsGame(randomSeed: 5);
        game.Data.userLevel = 9;
        game.Board.SetRandomTower();
        var before = game.Board.ranTowerNum.ToArray();
        game.Scene.Click("LockOff");

        // Unlike the roll between waves, a paid reroll ignores the lock. It costs 2 of the 6 coins
        // and still releases the lock.
        game.Scene.Click("RerollOn");

        Assert.NotEqual(before, game.Board.ranTowerNum);
        Assert.Equal(4, game.Data.coins);
        Assert.False(game.Board.towerLock);
    }

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(100, 9, false)]
    public void The_level_up_button_is_live_with_four_coins_below_the_top_level(int coins, int level, bool live)
    {
        var game = new TacticsGame();
        game.Data.userLevel = level;

        // Pays the difference, so the balance is exactly the row's value. The level is set before,
        // because the buttons are checked after this payment. One of the two button objects is
        // shown at a time.
        game.Pay(coins - game.Data.coins);

        Assert.Equal(live, game.Data.levelupBtn[0]!.ActiveSelf);
        Assert.Equal(!live, game.Data.levelupBtn[1]!.ActiveSelf);
    }

    [Fact]
    public void Buying_experience_raises_the_level_shows_its_odds_and_carries_the_surplus()
    {
        var game = new TacticsGame();

        // Four coins buy four experience. Index 0 needs 2, so the level rises once and 2 carry
        // over towards the next 4; the label shows the index plus one.
        game.Scene.Click("LevelUpOn");

        Assert.Equal(1, game.Data.userLevel);
        Assert.Equal(2f, game.Data.userExp);
        Assert.Equal(2, game.Data.coins);
        Assert.Equal("2", game.Board.levelText.Text);
        Assert.Equal("2 / 4", game.Board.expText.Text);
        Assert.Equal("80%", game.Board.perText[0]!.Text);
    }
}
