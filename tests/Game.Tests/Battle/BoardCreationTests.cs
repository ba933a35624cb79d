/*
 * Checks how towers reach the board: by clicks on the create button, by holding it, or by calling
 * the button handler directly. The price is 2 coins a tower, so coin totals tell how many
 * purchases went through. The remaining tests cover the coins given to a player who cannot afford
 * a first tower, and the notice that replaces buying when the tower table is refused.
 */
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Battle;

public class BoardCreationTests
{
    [Fact]
    public void A_fresh_run_sells_towers_at_2_on_distinct_free_slots_until_the_coins_run_out()
    {
        var game = new BattleGame();
        Assert.Equal("2", game.Hud.costText.Text);
        Assert.Equal(10, game.Coins);

        // Ten coins pay for five towers at 2 each, so the sixth click has to buy nothing.
        for (var i = 0; i < 6; i++)
            game.Create();

        var slots = game.TakenSlots().ToList();
        Assert.Equal(5, slots.Count);
        Assert.All(slots, s => Assert.InRange(s, 0, ItemsManager.BaseOpenSlots - 1));
        Assert.Equal(5, game.Board.towerItemList.Select(t => t.myParent).Distinct().Count());
        Assert.Equal(0, game.Coins);
        // The counts per deck entry must add up to the towers on the board.
        Assert.Equal(5, Enumerable.Range(0, ItemsManager.DeckSize).Sum(game.Board.TowerCount));
    }

    [Fact]
    public void A_full_board_takes_no_coins_and_shows_the_idle_trash()
    {
        var game = new BattleGame(random: new ScriptedRandom()) { Coins = 1000 };
        for (var i = 0; i < ItemsManager.BaseOpenSlots; i++)
            game.Create();
        var coins = game.Coins;

        // Goes to the button's handler directly, so the refusal is tested there and does not rest
        // on the create button being hidden.
        game.Buttons.ButtonClick(Menu.setdice, 0, false);

        Assert.Equal(coins, game.Coins);
        Assert.Equal(ItemsManager.BaseOpenSlots, game.Board.towerItemList.Count);
        Assert.False(game.Board.setTowerButton.ActiveSelf);
        Assert.True(game.Board.trashCan.ActiveSelf);
        Assert.True(game.Board.trashStay.ActiveSelf);
    }

    [Fact]
    public void A_held_create_button_repeats_on_real_time_while_the_game_is_paused()
    {
        var game = new BattleGame(random: new ScriptedRandom()) { Coins = 1000 };
        // With game time stopped, only real time can drive the repeats.
        game.Scene.Runtime.Time.TimeScale = 0f;
        var at = game.Scene.Button("CreateButton").ScreenCenter;

        game.Scene.Runtime.Input.PointerDown(at);
        // Millisecond frames keep each repeat within a frame of its moment: 0.2, 0.4, 0.6, 0.8, 1.0, 1.05, 1.1 s.
        game.Scene.Run(1.12f, 0.001f);
        var held = game.Board.towerItemList.Count;
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();

        Assert.Equal(7, held);
        // Letting go adds one more tower to the seven bought while holding, so eight are paid for:
        // 1000 - 16 = 984.
        Assert.Equal(8, game.Board.towerItemList.Count);
        Assert.Equal(1000 - 8 * 2, game.Coins);
    }

    [Fact]
    public void An_empty_board_with_too_few_coins_gets_five_towers_worth_half_a_second_in()
    {
        // One coin is below the price of 2 and the board is empty, which are the two conditions
        // for the gift.
        var game = new BattleGame(store => store.SetNumber("Coinstr", 1));

        Assert.Equal(1, game.Coins);
        game.Run(0.6f);

        // Five towers' worth is 5 * 2 = 10, added to the coin already there.
        Assert.Equal(11, game.Coins);
    }

    /// <summary>
    /// Two malformed tables and an empty one must all end the same way, with no tower data instead
    /// of a partly filled list.
    /// </summary>
    [Theory]
    [InlineData("0,0,0\n1,0,1\n5,0,2\n")]
    [InlineData("0,0,0\n1,0,1,Bouncer\n")]
    [InlineData("")]
    public void A_refused_tower_table_leaves_an_empty_board_that_cannot_buy_and_says_so(string table)
    {
        using var assets = new AssetCopy("Data/TowerTable.csv", table);
        // Started before the battle opens, so an error logged while the table loads is caught.
        using var log = new LogCapture();
        var game = new BattleGame(assets: assets.Store) { Coins = 1000 };

        game.Create();
        // Buying is tried through the button and through its handler, and neither may take coins.
        game.Buttons.ButtonClick(Menu.setdice, 0, false);
        game.Run(3f);

        Assert.Empty(game.Board.towerDataList);
        Assert.Empty(game.Board.towerItemList);
        Assert.Equal(1000, game.Coins);
        var notice = game.Board.tableErrorLabel!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("The tower table could not be loaded: no towers can be bought.",
            notice.GetComponentInChildren<MergeDefense.Platform.Widgets.Label>()!.Text);
        Assert.Contains(log.Errors, l => l.Contains("tower table could not be loaded"));
    }

    /// <summary>
    /// The label exists with a good table too, and is merely inactive.
    /// </summary>
    [Fact]
    public void A_loaded_tower_table_shows_no_notice() =>
        Assert.False(new BattleGame().Board.tableErrorLabel!.ActiveSelf);
}

