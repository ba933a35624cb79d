using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>Gathers a tower's factors from its own stats and its board's context, for <see cref="TowerMath"/>, and adds synergy bonuses.</summary>
public static class TowerNumbers
{
    /// <summary>Rune figures of a colour's speed follow its power figures at this offset.</summary>
    private const int SpeedRuneOffset = (int)RuneInfoType.GraySpeed - (int)RuneInfoType.GrayPower;

    public static TowerFactors Gather(in TowerStats s, in TowerContext c)
    {
        var f = TowerFactors.Plain(s.Power, s.BaseSpeed);
        f.HiddenDamage = s.HiddenDamage;
        f.StarPowerMulti = s.StarPowerMulti;
        f.StarSpeedMulti = s.StarSpeedMulti;
        f.IsBuff = s.IsBuff;
        f.DamageMulti = s.DamageMulti;
        f.PowerBuff = s.PowerBuff;
        f.SpeedBuff = s.SpeedBuff;
        f.CollectPower = c.CollectPower;
        f.CollectSpeed = c.CollectSpeed;
        f.DownDmg = c.DownDmg;
        var power = (int)RuneInfoType.GrayPower + s.TypeNum;
        f.PowerRuneFix = Figure(c.RuneFix, power, 0f);
        f.PowerRunePer = Figure(c.RunePer, power, 1f);
        f.PowerRuneAmp = Figure(c.RunePer, (int)RuneInfoType.PowerRuneAmp, 1f);
        f.SpeedRuneFix = Figure(c.RuneFix, power + SpeedRuneOffset, 0f);
        f.SpeedRunePer = Figure(c.RunePer, power + SpeedRuneOffset, 1f);
        f.SpeedRuneAmp = Figure(c.RunePer, (int)RuneInfoType.SpeedRuneAmp, 1f);
        f.PowerBoost = c.PowerBoost;
        f.SpeedBoost = c.SpeedBoost;
        f.Fever = c.Fever;
        if (c.Fever)
            f.FeverLevel = c.FeverLevel;
        f.WeaknessCount = c.WeaknessCount;
        f.FreezeCount = c.FreezeCount;
        f.CursesOpen = c.CursesOpen;
        return f;
    }

    /// <summary>A hit's damage with its colour's synergy bonus: d × (1 + the damage fractions on).</summary>
    public static double WithSynergyDamage(double damage, int typeNum, in TowerContext c) =>
        damage + damage * Figure(c.SynergyDamage, typeNum, 0f);

    /// <summary>A fire rate with its colour's synergy bonus: s × (1 + the rate fractions on).</summary>
    public static float WithSynergySpeed(float speed, int typeNum, in TowerContext c) =>
        speed + speed * Figure(c.SynergySpeed, typeNum, 0f);

    /// <summary>A figure by index; a list too short for it reads as none.</summary>
    private static float Figure(IReadOnlyList<float> figures, int effect, float none) =>
        effect >= 0 && effect < figures.Count ? figures[effect] : none;
}
