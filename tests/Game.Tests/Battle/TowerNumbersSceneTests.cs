/*
 * Seeds a store with one tower kind of power 10, puts a tower of that kind on the board and checks
 * the damage, rate, total and upgrade price that follow. Most tests start from WithTower, then
 * change buffs, curses, boosts or the level directly on the tower, board or HUD and read the
 * figures again. The total and its label are recalculated by a board call such as ResetTowerDps or
 * FeverOnOff, so tests make that call before reading them.
 */
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>A board tower's numbers from the stored collection: power, stars and the buffs it receives.</summary>
public class TowerNumbersSceneTests
{
    private const int GrayNormal = 0;
    private const float StoredPower = 10f;

    /// <summary>
    /// The values go into the store before the battle is built, because the battle takes its
    /// collection from there. The scripted random source makes Create fill slot 0, where the tower
    /// is then fetched.
    /// </summary>
    private static BattleGame WithTower(int stars, out Item tower)
    {
        var game = new BattleGame(store =>
        {
            BattleGame.OneKindDeck(GrayNormal)(store);
            store.SetBool("NewTowerPrefs", true);
            store.SetIntList("TowerLevelArray", [1]);
            store.SetFloatList("TowerPowerArray", [StoredPower]);
            store.SetBool("TowerPieceUpdate", true);
            store.SetIntList("StarCount", [stars], StoredList.Comma);
        }, new ScriptedRandom());
        game.Create();
        tower = game.TowerOn(0)!;
        return game;
    }

    /// <summary>
    /// The rate starts at 1.2 and gains 0.05 per star, so three stars give 1.35 and five give 1.5,
    /// while the level leaves it alone. Damage grows with both: from 10, three stars alone reach 17
    /// and level 5 alone reaches 20.8.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10.0, 1.2f)]
    [InlineData(3, 1, 17.0, 1.35f)]
    [InlineData(0, 5, 20.8, 1.2f)]
    [InlineData(5, 10, 129.5, 1.5f)]
    public void Damage_and_rate_come_from_the_stored_power_the_stars_and_the_level(int stars, int level, double damage, float speed)
    {
        var game = WithTower(stars, out var tower);

        tower.LoadLevelSet(level, 0f);

        Assert.Equal(damage, tower.GetDamage(), 3);
        Assert.Equal(speed, tower.GetSpeed(), 3);
    }

    [Fact]
    public void The_stronger_buff_wins_and_leaving_drops_only_the_giver()
    {
        WithTower(0, out var tower);

        // The second argument identifies the giver. Giver 2's weaker 1.2 does not replace giver
        // 1's 1.3, so damage is 10 x 1.3 = 13, and only giver 1 leaving brings it back to 10.
        tower.InPowerBuff(1.3f, 1);
        tower.InPowerBuff(1.2f, 2);
        Assert.Equal(13.0, tower.GetDamage(), 3);
        Assert.Equal(1, tower.powerBuffNum);

        tower.OutPowerBuff(2);
        Assert.Equal(1.3f, tower.powerBuffPercent);
        tower.OutPowerBuff(1);
        Assert.Equal(10.0, tower.GetDamage(), 3);

        tower.InSpeedBuff(1.25f, 4);
        // Base rate 1.2 x 1.25 = 1.5.
        Assert.Equal(1.5f, tower.GetSpeed(), 3);
    }

    [Fact]
    public void Curses_past_the_third_keep_the_strongest_factor()
    {
        var game = WithTower(0, out var tower);
        // Counts of 4 and 6 both end at a factor of 0.4: damage 10 x 0.4 = 4 and rate 1.2 x 0.4 =
        // 0.48. A factor that kept shrinking with the count would miss these values.
        game.Board.weaknessCount = 4;
        game.Board.freezeCount = 6;

        Assert.Equal(4.0, tower.GetDamage(), 3);
        Assert.Equal(0.48f, tower.GetSpeed(), 3);
    }

    [Fact]
    public void The_boosts_double_damage_and_rate_and_the_total_follows()
    {
        var game = WithTower(0, out var tower);
        game.Hud.powerUp = true;
        game.Hud.speedUp = true;

        // The boost flags are plain assignments, so the total has to be recalculated before it is
        // read: damage 20 x rate 2.4 = 48, and the label shows ten times that.
        game.Board.ResetTowerDps();

        Assert.Equal(20.0 * 2.4, tower.dps, 3);
        Assert.Equal(game.Data.TextChange(tower.dps * 10), game.Hud.dpsText.Text);
    }

    [Fact]
    public void A_simple_upgrade_takes_its_price_and_raises_the_kind_on_the_board()
    {
        var game = WithTower(0, out var tower);
        game.Coins = 50;
        game.Scene.Click("UpgradeButton");
        game.Run(0.5f);

        game.Scene.Click("Buy");

        // The first upgrade costs 10, raises the level from 1 to 2 and the power from 10 to 10.3,
        // and the slot then asks 20 for the next one. The tower already on the board must pick up
        // the new power.
        Assert.Equal(40, game.Coins);
        Assert.Equal(2, game.Data.towerLevelArray[GrayNormal]);
        Assert.Equal(10.3f, tower.power, 3);
        Assert.Equal("2/500", SimpleUpgrade.instance!.upgradeSlots[0]!.levelText.Text);
        Assert.Equal("20", SimpleUpgrade.instance!.upgradeSlots[0]!.costOn.Text);
    }

    [Fact]
    public void A_kind_not_yet_owned_cannot_be_upgraded_in_battle()
    {
        var game = new BattleGame(BattleGame.OneKindDeck(GrayNormal)) { Coins = 50 };
        game.Scene.Click("UpgradeButton");

        // The manager is called directly, so the refusal has to come from the purchase logic
        // itself and not from a button that cannot be clicked. This deck stores no level for the
        // kind, which leaves it at 0.
        game.Buttons.ButtonClick(Menu.simpleupgrade, 0, false);

        Assert.Equal(50, game.Coins);
        Assert.Equal(0, game.Data.towerLevelArray[GrayNormal]);
        Assert.Equal("-", SimpleUpgrade.instance!.upgradeSlots[0]!.costOff.Text);
    }

    [Fact]
    public void Fever_refreshing_every_frame_rebuilds_the_damage_label_only_when_the_total_changes()
    {
        var game = WithTower(0, out _);
        game.Data.isFever = true;
        game.Board.FeverOnOff(true);
        var label = game.Hud.dpsText.Text;

        for (var i = 0; i < 3; i++)
            game.Board.FeverOnOff(true);
        // Same compares references, so even an equal label built anew would fail; the text must
        // not be rebuilt while the total stands still.
        Assert.Same(label, game.Hud.dpsText.Text);

        game.Data.FeverBoostLevel = 1000;
        game.Board.FeverOnOff(true);
        Assert.NotEqual(label, game.Hud.dpsText.Text);
    }

    [Fact]
    public void An_upgrade_at_the_top_level_plays_its_effect_but_changes_neither_level_nor_damage()
    {
        var game = WithTower(0, out var tower);
        var top = game.Data.towerMaxLevel;
        // Starting exactly at the cap makes the next Upgrade the first one that would pass it.
        // Damage is then compared without rounding, so even a tiny change shows.
        tower.LoadLevelSet(top, 0f);
        var damage = tower.GetDamage();

        tower.Upgrade(false);

        Assert.Equal(top, tower.level);
        Assert.Equal(damage, tower.GetDamage());
        Assert.True(tower.upEff.IsPlaying);
    }
}
