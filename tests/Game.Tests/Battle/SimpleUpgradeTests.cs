/*
 * Opens the simple-upgrade panel in a battle whose store holds a deck of one kind, then compares
 * the labels and buttons with the coins. WithPanel seeds the store, opens the panel and only then
 * sets the coins, so the amount reaches the panel as a coin change. Row and SimpleUpgrade.instance
 * are read after that.
 */
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>What the simple-upgrade panel shows: a deck row's level, power and price, and the fever row.</summary>
public class SimpleUpgradeTests
{
    private const int GrayNormal = 0;

    /// <summary>The battle with a deck of gray Normal towers at a collection level and power, the panel open.</summary>
    private static BattleGame WithPanel(int level, float power, double coins)
    {
        var game = new BattleGame(store =>
        {
            BattleGame.OneKindDeck(GrayNormal)(store);
            store.SetBool("NewTowerPrefs", true);
            store.SetIntList("TowerLevelArray", [level]);
            store.SetFloatList("TowerPowerArray", [power]);
        });
        game.Scene.Click("UpgradeButton");
        game.Run(0.5f);
        // Adds just the difference, so the balance ends at the wanted amount whatever the battle
        // started with.
        game.Hud.CoinsChange((int)(coins - game.Coins));
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the battle a test has just opened.
    /// </summary>
    private static SimpleUpgradeSlot Row => SimpleUpgrade.instance!.upgradeSlots[0]!;

    /// <summary>
    /// The price is 10: nine coins leave the row grey, and exactly ten are enough.
    /// </summary>
    [Theory]
    [InlineData(9, false, "10")]
    [InlineData(10, true, "10")]
    public void A_row_lights_once_the_coins_cover_its_price(double coins, bool lit, string price)
    {
        WithPanel(1, 10f, coins);

        Assert.Equal(lit, Row.buttonOn.ActiveSelf);
        Assert.Equal(!lit, Row.buttonOff.ActiveSelf);
        Assert.Equal(price, lit ? Row.costOn.Text : Row.costOff.Text);
    }

    [Fact]
    public void A_kind_at_its_level_limit_shows_the_greyed_button_without_a_price()
    {
        var limit = TowerRules.LimitAt(0);
        var game = WithPanel(limit, 10f, 1_000_000);

        Assert.False(Row.buttonOn.ActiveSelf);
        Assert.Equal("-", Row.costOff.Text);
        Assert.Equal($"{limit}/{limit}", Row.levelText.Text);
        // Sent past the greyed button, so the handler itself must refuse and keep the coins.
        game.Buttons.ButtonClick(Menu.simpleupgrade, 0, false);
        Assert.Equal(1_000_000, game.Coins);
    }

    [Fact]
    public void A_kind_with_no_stored_power_shows_the_base_power_of_its_colour_and_grade()
    {
        var game = WithPanel(1, 0f, 10);
        var data = game.Data;
        var expected = data.starValueList[(int)Grade.Normal].starPowerMulti[0] * 10f
            * data.towerState[(int)TowerType.Gray].power[(int)Grade.Normal];

        // Guards the comparison below, which would prove little if the expected power were zero.
        Assert.True(expected > 0f);
        Assert.Equal(data.TextChange(expected), Row.powerText.Text);
    }

    [Fact]
    public void At_fever_level_1_the_row_reads_ten_percent_and_costs_40()
    {
        var game = WithPanel(1, 10f, 40);
        var panel = SimpleUpgrade.instance!;

        Assert.Equal("+10.00%", panel.feverDamageLabel.Text);
        Assert.Equal("1/1000", panel.feverLevelText.Text);
        Assert.Equal("40", panel.feverCostOn.Text);
        Assert.True(panel.feverButtonOn.ActiveSelf);

        game.Buttons.ButtonClick(Menu.simpleupgrade, SimpleUpgrade.FeverRow, false);

        Assert.Equal(0, game.Coins);
        Assert.Equal(2, game.Data.FeverBoostLevel);
        // The purchase used all 40 coins, so the next price of 440 appears on the greyed button.
        Assert.Equal("440", panel.feverCostOff.Text);
        Assert.False(panel.feverButtonOn.ActiveSelf);
    }

    [Fact]
    public void A_coin_change_that_crosses_no_price_leaves_the_panel_labels_as_they_are()
    {
        var game = WithPanel(1, 10f, 5);
        var panel = SimpleUpgrade.instance!;
        var shown = (Row.levelText.Text, Row.powerText.Text, Row.costOff.Text, panel.feverDamageLabel.Text, panel.feverCostOff.Text);

        game.Hud.CoinsChange(2);

        // Same compares references, so a label rebuilt with equal text fails too. Seven coins lie
        // below both prices, 10 and 40.
        Assert.Same(shown.Item1, Row.levelText.Text);
        Assert.Same(shown.Item2, Row.powerText.Text);
        Assert.Same(shown.Item3, Row.costOff.Text);
        Assert.Same(shown.Item4, panel.feverDamageLabel.Text);
        Assert.Same(shown.Item5, panel.feverCostOff.Text);
        // Seven and three make ten, which reaches the row's price and must light it.
        game.Hud.CoinsChange(3);
        Assert.True(Row.buttonOn.ActiveSelf);
        Assert.Equal("10", Row.costOn.Text);
    }
}
