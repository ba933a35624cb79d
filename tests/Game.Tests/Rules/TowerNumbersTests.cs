/*
 * Checks how TowerNumbers.Gather joins a tower's stats with a TowerContext into the factors that
 * TowerMath turns into damage and speed. The tests share one set of stats and two rune lists, and
 * change one part of the context at a time, so a wrong number points to that part. Board effects
 * are measured as a ratio against a neutral context. The colour synergies are applied apart from
 * Gather, to a finished damage or rate.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class TowerNumbersTests
{
    /// <summary>
    /// Percent figures run from 1.00 to 1.21 and fixed ones from 0 to 21, so each index has its own
    /// value and a read from the wrong index fails the test.
    /// </summary>
    private static readonly float[] Per = [.. Enumerable.Range(0, 22).Select(i => 1f + i / 100f)];
    private static readonly float[] Fix = [.. Enumerable.Range(0, 22).Select(i => (float)i)];

    private static TowerStats Stats(int type) => new()
    {
        TypeNum = type, Power = 10f, BaseSpeed = 1f, HiddenDamage = 2f, StarPowerMulti = 1.5f, StarSpeedMulti = 0.2f,
        DamageMulti = 1.44, PowerBuff = 1.3f, SpeedBuff = 1.1f,
    };

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_colour_reads_its_own_power_and_speed_runes_and_the_two_amplifiers(int type)
    {
        var f = TowerNumbers.Gather(Stats(type), new TowerContext { RunePer = Per, RuneFix = Fix });

        Assert.Equal((Fix[type], Per[type]), (f.PowerRuneFix, f.PowerRunePer));
        // The speed runes sit six places after the power runes: type 5 reads index 11, which gives
        // 11 and 1.11.
        Assert.Equal((Fix[type + 6], Per[type + 6]), (f.SpeedRuneFix, f.SpeedRunePer));
        Assert.Equal((Per[(int)RuneInfoType.PowerRuneAmp], Per[(int)RuneInfoType.SpeedRuneAmp]), (f.PowerRuneAmp, f.SpeedRuneAmp));
    }

    [Fact]
    public void A_neutral_context_gives_the_plain_numbers_of_the_tower()
    {
        var s = Stats(1);
        var plain = TowerFactors.Plain(s.Power, s.BaseSpeed);
        // Plain takes just power and speed, so the tower's other numbers are copied by hand; the
        // comparison then fails if an empty context changes any factor.
        plain.HiddenDamage = s.HiddenDamage;
        plain.StarPowerMulti = s.StarPowerMulti;
        plain.StarSpeedMulti = s.StarSpeedMulti;
        plain.DamageMulti = s.DamageMulti;
        plain.PowerBuff = s.PowerBuff;
        plain.SpeedBuff = s.SpeedBuff;

        Assert.Equal(plain, TowerNumbers.Gather(s, new TowerContext()));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Shared { PowerBoost, SpeedBoost, Fever, Weakness3, Freeze2, ChapterScale }

    [Theory]
    [InlineData(Shared.PowerBoost, 2.0, 1f)]
    [InlineData(Shared.SpeedBoost, 1.0, 2f)]
    [InlineData(Shared.Fever, 1.1, 1f)]
    [InlineData(Shared.Weakness3, 0.4, 1f)]
    [InlineData(Shared.Freeze2, 1.0, 0.6f)]
    [InlineData(Shared.ChapterScale, 0.001, 1f)]
    public void What_the_board_shares_scales_damage_and_rate_by_the_tower_maths(Shared what, double damage, float rate)
    {
        var c = new TowerContext();
        switch (what)
        {
            case Shared.PowerBoost: c = c with { PowerBoost = true }; break;
            case Shared.SpeedBoost: c = c with { SpeedBoost = true }; break;
            case Shared.Fever: c = c with { Fever = true }; break;
            case Shared.Weakness3: c = c with { WeaknessCount = 3 }; break;
            case Shared.Freeze2: c = c with { FreezeCount = 2 }; break;
            case Shared.ChapterScale: c = c with { DownDmg = 1000 }; break;
        }
        var s = Stats(0);
        var plain = TowerNumbers.Gather(s, new TowerContext());
        var shared = TowerNumbers.Gather(s, c);

        // Dividing by the plain result cancels the tower's own numbers and leaves the effect
        // alone: DownDmg 1000 must leave 0.001 of the damage.
        Assert.Equal(damage, TowerMath.Damage(shared) / TowerMath.Damage(plain), 5);
        Assert.Equal(rate, TowerMath.Speed(shared) / TowerMath.Speed(plain), 5);
    }

    [Fact]
    public void A_rune_list_too_short_for_the_colour_reads_as_no_rune()
    {
        // Type 5 needs indexes 5 and 11, both past these one-entry lists, so fixed figures fall
        // back to 0 and percent figures to 1. The single entry is not neutral, so reading it by
        // mistake would show.
        var f = TowerNumbers.Gather(Stats(5), new TowerContext { RunePer = [1.5f], RuneFix = [3f] });

        Assert.Equal((0f, 1f, 0f, 1f, 1f, 1f), (f.PowerRuneFix, f.PowerRunePer, f.SpeedRuneFix, f.SpeedRunePer, f.PowerRuneAmp, f.SpeedRuneAmp));
    }

    [Theory]
    [InlineData(3, 100.0, 4f, 130.0, 4.8f)]
    [InlineData(0, 100.0, 4f, 100.0, 4f)]
    [InlineData(5, 100.0, 4f, 100.0, 4f)]
    public void A_colour_synergy_adds_its_fractions_to_damage_and_rate_and_other_colours_get_none(int type, double damage,
        float rate, double withDamage, float withRate)
    {
        // Just index 3 holds a bonus: 100 * 1.3 = 130 and 4 * 1.2 = 4.8. Type 0 reads a zero, and
        // type 5 lies past the end of the lists and must come back unchanged.
        var c = new TowerContext { SynergyDamage = [0f, 0f, 0f, 0.3f], SynergySpeed = [0f, 0f, 0f, 0.2f] };

        Assert.Equal(withDamage, TowerNumbers.WithSynergyDamage(damage, type, c), 5);
        Assert.Equal(withRate, TowerNumbers.WithSynergySpeed(rate, type, c), 5);
    }
}
