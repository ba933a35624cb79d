/*
 * Checks what a player reads about a tower: attack power and speed, the two skill lines, the level
 * against its cap, and the star-up and hidden-power button. The power, speed and skill tests call
 * the static functions of TowerState and TowerSkillLines with given facts. The panel tests start a
 * TowersGame, write levels, stars, gems or pieces into its DataManager, and then call
 * TowerStateSetting, which fills the labels and switches the buttons from that data. Presses go
 * through OnButton, which returns true for the star-up that goes through and false for the one
 * that is refused.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Towers;

public class TowerInfoTests
{
    /// <summary>
    /// An own power of 0 counts as none, so the catalogue's value is used. In the first two rows an
    /// own power of 3 reads as 30, and two stars raise it to 42 (30 × 1.4) and the speed from 24 to
    /// 26. In the last row 7.5 with one star gives 75 × 1.2 = 90.
    /// </summary>
    [Theory]
    // tower, stars, own power, expected attack power, expected attack speed
    [InlineData(0, 0, 3f, 30.0, 24f)]
    [InlineData(0, 2, 3f, 42.0, 26f)]
    [InlineData(2, 0, 0f, 120.0, 28.8f)]
    [InlineData(3, 5, 0f, 625.0, 37.2f)]
    [InlineData(13, 1, 7.5f, 90.0, 18.6f)]
    public void Power_and_speed_take_the_star_bonuses_on_the_own_power_or_the_catalogue_power_while_there_is_none(
        int tower, int stars, float own, double power, float speed)
    {
        var g = new TowersGame();
        g.Data.SetTowerLevelAndPower(tower, 1, own);
        // The stars go into the saved list and are also passed to both functions below; keep the
        // two equal, or the case describes a tower that cannot exist.
        g.Data.towerStarList[tower].towerStar = stars;
        var td = g.Data.towerDataDic[tower];

        Assert.Equal(power, TowerState.AttackPower(g.Data, td, stars), 3);
        Assert.Equal(speed, TowerState.AttackSpeed(g.Data, td, stars), 3);
    }

    /// <summary>
    /// SkillFacts takes the price before the create level, the reverse of the columns here. Rows
    /// for the same tower differ in one fact: create level 2 moves tower 33 from 30% to 30.1%, and
    /// three stars move tower 24 from 3s to 4.5s, half a second a star.
    /// </summary>
    [Theory]
    [InlineData(33, 0, 1, 2, "30%")]
    [InlineData(33, 0, 2, 2, "30.1%")]
    [InlineData(24, 0, 1, 2, "3s")]
    [InlineData(24, 3, 1, 2, "4.5s")]
    [InlineData(34, 0, 1, 2, "4s")]
    [InlineData(20, 0, 1, 4, "1")]
    [InlineData(21, 0, 1, 12, "2")]
    public void Second_skill_lines_follow_stars_create_level_and_tower_price(int tower, int stars, int createLevel, int cost, string value)
    {
        var lines = TowerSkillLines.For(tower, new SkillFacts(100, 1.2f, stars, cost, createLevel));

        Assert.Equal(SkillLayout.TwoLines, lines.Layout);
        Assert.Equal(value, lines.Value2);
    }

    [Theory]
    [InlineData(30, 2, "35%")]
    [InlineData(8, 4, "10%")]
    [InlineData(27, 0, "300")]
    public void First_skill_lines(int tower, int stars, string value)
    {
        Assert.Equal(value, TowerSkillLines.For(tower, new SkillFacts(100, 1.2f, stars, 2, 1)).Value1);
    }

    [Theory]
    [InlineData(29)]
    [InlineData(36)]
    [InlineData(37)]
    public void The_coin_and_buff_towers_read_a_dash_for_power_and_speed(int tower)
    {
        var g = new TowersGame();
        g.Info.TowerStateSetting(g.Data.towerDataDic[tower], false);

        Assert.Equal("-", g.Info.powerText.Text);
        Assert.Equal("-", g.Info.speedText.Text);
    }

    /// <summary>
    /// Dividing a float by zero gives infinity rather than an exception, so the text itself has to
    /// be checked. The wait stands in the first line for tower 29 and in the second for tower 30,
    /// which the line column selects.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    public void A_zero_attack_speed_gives_a_zero_wait_instead_of_a_division_by_zero(int tower, int line)
    {
        var lines = TowerSkillLines.For(tower, new SkillFacts(100, 0f, 0, 2, 1));

        Assert.Equal("0s", line == 1 ? lines.Value1 : lines.Value2);
    }

    [Fact]
    public void Numbers_past_the_catalogue_show_no_skill_line()
    {
        Assert.Equal(SkillLayout.None, TowerSkillLines.For(38, new SkillFacts(1, 1, 0, 2, 1)).Layout);
        Assert.Equal(SkillLayout.None, TowerSkillLines.For(-1, new SkillFacts(1, 1, 0, 2, 1)).Layout);
    }

    /// <summary>
    /// The star count picks which hidden object shows and the cap behind the slash: 1000 at five
    /// stars, 900 at four. A stored hiddenPower of 3 reads as 15. The second argument of
    /// TowerStateSetting decides whether useBtn shows.
    /// </summary>
    [Fact]
    public void Five_stars_show_the_hidden_power_times_ten_four_stars_the_locked_line_and_the_level_reads_against_the_cap()
    {
        var g = new TowersGame();
        var gray = g.Data.towerDataDic[0];
        g.Data.SetTowerLevelAndPower(0, 37, 3f);
        g.Data.towerStarList[0].towerStar = 5;
        g.Data.towerStarList[0].hiddenPower = 3;

        g.Info.TowerStateSetting(gray, true);
        Assert.True(g.Info.hiddenOnObj.ActiveSelf);
        Assert.False(g.Info.hiddenOffObj.ActiveSelf);
        Assert.Equal("15", g.Info.hiddenText.Text);
        Assert.Equal("37/1000", g.Info.levelLabel.Text);
        Assert.True(g.Info.useBtn.ActiveSelf);

        // Writing to the list does not redraw the panel, so TowerStateSetting has to run again
        // before the next checks.
        g.Data.towerStarList[0].towerStar = 4;
        g.Info.TowerStateSetting(gray, false);
        Assert.False(g.Info.hiddenOnObj.ActiveSelf);
        Assert.True(g.Info.hiddenOffObj.ActiveSelf);
        Assert.Equal("37/900", g.Info.levelLabel.Text);
        Assert.False(g.Info.useBtn.ActiveSelf);
    }

    [Fact]
    public void A_star_up_keeps_the_input_lock_while_the_star_plays_and_a_hidden_power_raise_releases_it_at_once()
    {
        var g = new TowersGame();
        // Gems and pieces must be in place before the panel is set, because that call chooses
        // between the enabled and the disabled upgrade button.
        g.Data.gemUp(100_000);
        g.Data.ChangeTowerPiece(0, 200);
        g.Info.TowerStateSetting(g.Data.towerDataDic[0], true);
        Assert.True(g.Info.upgradeBtn.ActiveSelf);

        Assert.True(g.Info.OnButton(Menu.upgrade, 0));
        Assert.Equal(1, g.Data.TowerStarCount(0));
        Assert.True(LBButtonManager.instance!.notClick);
        // One frame slightly longer than the star's animation carries the clock past its end,
        // where the lock is released.
        g.Game.Frame(TowerState.StarUpSeconds + 0.05f);
        Assert.False(LBButtonManager.instance!.notClick);

        // At five stars the same upgrade button raises the hidden power, so the stars are forced
        // to the top and the panel is set again before the press.
        g.Data.towerStarList[0].towerStar = 5;
        g.Info.TowerStateSetting(g.Data.towerDataDic[0], true);
        g.Info.OnButton(Menu.upgrade, 0);
        Assert.Equal(1, g.Data.towerStarList[0].hiddenPower);
        Assert.False(LBButtonManager.instance!.notClick);
    }

    /// <summary>
    /// An unseeded save holds one piece of tower 0 and the first star takes two, hence 1/2.
    /// </summary>
    [Fact]
    public void Without_the_pieces_the_star_up_shows_disabled_with_its_gem_cost_and_does_nothing()
    {
        var g = new TowersGame();
        g.Info.TowerStateSetting(g.Data.towerDataDic[0], true);

        Assert.False(g.Info.upgradeBtn.ActiveSelf);
        Assert.True(g.Info.upgradeOffBtn.ActiveSelf);
        Assert.Equal("50", g.Info.costTextOff.Text);
        Assert.Equal("1/2", g.Info.costPiece.Text);
        Assert.False(g.Info.OnButton(Menu.upgrade, 0));
        Assert.Equal(0, g.Data.TowerStarCount(0));
    }
}
