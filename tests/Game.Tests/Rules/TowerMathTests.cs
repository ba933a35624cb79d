/*
 * Pins the formulas for tower damage, fire rate, level multiple, upgrade price and fever. Build
 * starts from a plain tower with power 10 and speed 1 and changes only the factors its case names,
 * so each expected value can be worked out by hand. The damage total test reads the roles from the
 * game's real tower table instead.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class TowerMathTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a case name and Build turns it
    /// into factors.
    /// </summary>
    public enum Case { Plain, Level5, ThreeStars, HiddenPower, PowerAndSpeedBuff, Boosts, RunesOnColour, ChapterScale, BuffTower, Fever, ThreeCurses, FiveCurses }

    private static TowerFactors Build(Case c)
    {
        var f = TowerFactors.Plain(power: 10f, baseSpeed: 1f);
        switch (c)
        {
            case Case.Level5: f.DamageMulti = TowerMath.DamageMultiple(5); break;
            // The two star factors work differently: power is multiplied by 1.5, while speed gains
            // a share of 0.25 and becomes 1.25.
            case Case.ThreeStars: f.StarPowerMulti = 1.5f; f.StarSpeedMulti = 0.25f; break;
            // Hidden damage joins after the stars and before the level: (10 * 1.5 + 4) * 1.2 =
            // 22.8.
            case Case.HiddenPower: f.HiddenDamage = 4f; f.StarPowerMulti = 1.5f; f.DamageMulti = TowerMath.DamageMultiple(2); break;
            case Case.PowerAndSpeedBuff: f.PowerBuff = 1.3f; f.SpeedBuff = 1.5f; break;
            case Case.Boosts: f.PowerBoost = true; f.SpeedBoost = true; break;
            // The fixed rune is added before the percentage: (10 + 2) * 1.5 = 18.
            case Case.RunesOnColour: f.PowerRuneFix = 2f; f.PowerRunePer = 1.5f; f.SpeedRunePer = 1.2f; break;
            case Case.ChapterScale: f.DownDmg = 1000; break;
            // A buff tower ignores level, buffs and chapter scale, so it keeps 10 and 1 despite
            // these factors.
            case Case.BuffTower: f.IsBuff = true; f.DamageMulti = 5; f.PowerBuff = 2f; f.SpeedBuff = 2f; f.DownDmg = 1000; break;
            case Case.Fever: f.Fever = true; f.FeverLevel = 1; break;
            case Case.ThreeCurses: f.WeaknessCount = 3; f.FreezeCount = 3; break;
            // Curses stop counting at three: weakness takes a fifth of the damage each and freeze
            // a fifth of the speed, so neither falls below 0.4 of its value.
            case Case.FiveCurses: f.WeaknessCount = 5; f.FreezeCount = 4; break;
        }
        return f;
    }

    [Theory]
    [InlineData(Case.Plain, 10.0, 1.0)]
    [InlineData(Case.Level5, 20.8, 1.0)]
    [InlineData(Case.ThreeStars, 15.0, 1.25)]
    [InlineData(Case.HiddenPower, 22.8, 1.0)]
    [InlineData(Case.PowerAndSpeedBuff, 13.0, 1.5)]
    [InlineData(Case.Boosts, 20.0, 2.0)]
    [InlineData(Case.RunesOnColour, 18.0, 1.2)]
    [InlineData(Case.ChapterScale, 0.01, 1.0)]
    [InlineData(Case.BuffTower, 10.0, 1.0)]
    [InlineData(Case.Fever, 11.0, 1.0)]
    [InlineData(Case.ThreeCurses, 4.0, 0.4)]
    [InlineData(Case.FiveCurses, 4.0, 0.4)]
    public void Damage_and_fire_rate_follow_level_stars_runes_buffs_and_curses(Case c, double damage, float speed)
    {
        var f = Build(c);

        Assert.Equal(damage, TowerMath.Damage(f), 4);
        Assert.Equal(speed, TowerMath.Speed(f), 4);
    }

    /// <summary>
    /// Each level multiplies the rounded value of the level before and rounds again: 1.44 gives
    /// 1.73, and 1.73 * 1.2 gives 2.08. Rounding 1.2 to the fourth power only once would give 2.07.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.44f)]
    [InlineData(4, 1.73f)]
    [InlineData(5, 2.08f)]
    [InlineData(6, 2.5f)]
    [InlineData(7, 3f)]
    [InlineData(8, 3.6f)]
    [InlineData(9, 4.32f)]
    [InlineData(10, 5.18f)]
    [InlineData(11, 6.22f)]
    [InlineData(12, 7.46f)]
    [InlineData(13, 8.95f)]
    [InlineData(14, 10.74f)]
    [InlineData(15, 12.89f)]
    [InlineData(20, 32.06f)]
    [InlineData(30, 198.46f)]
    public void The_level_multiple_grows_by_a_fifth_kept_to_hundredths(int level, float multiple) =>
        Assert.Equal(multiple, (float)TowerMath.DamageMultiple(level));

    [Fact]
    public void The_level_multiple_stays_finite_at_the_highest_levels()
    {
        // The multiple at this level is far beyond the range of a float, so the calculation has to
        // stay in double.
        var m = TowerMath.DamageMultiple(1000);

        Assert.True(double.IsFinite(m) && m > TowerMath.DamageMultiple(999));
    }

    /// <summary>
    /// Level 0 costs the same as level 1. The price isn't always proportional to the level: grade
    /// class 3 goes from 40 to 440 at level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10f)]
    [InlineData(1, 1, 20f)]
    [InlineData(2, 1, 30f)]
    [InlineData(3, 1, 40f)]
    [InlineData(3, 2, 440f)]
    [InlineData(0, 50, 500f)]
    [InlineData(3, 0, 40f)]
    public void Simple_upgrade_price_by_grade_and_collection_level(int gradeClass, int level, float price) =>
        Assert.Equal(price, TowerMath.UpgradePrice(gradeClass, level));

    [Theory]
    [InlineData(29, false)]
    [InlineData(36, false)]
    [InlineData(37, false)]
    [InlineData(0, true)]
    [InlineData(33, true)]
    public void The_coin_tower_and_the_buff_towers_add_nothing_to_the_damage_total(int towerNum, bool counts) =>
        Assert.Equal(counts, TowerMath.HasDps(Towers[towerNum].role));

    /// <summary>
    /// The damage total test indexes this list by towerNum, so it relies on the table being in that
    /// order.
    /// </summary>
    private static readonly List<TowerData> Towers = TowerTable.Load(new AssetStore(), DataManager.towerDataTxt);

    [Fact]
    public void Fever_at_the_top_level_about_doubles_damage() =>
        Assert.Equal(2.0f, TowerMath.FeverFactor(1000), 2);
}
