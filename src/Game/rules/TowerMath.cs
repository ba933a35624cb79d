using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>A board tower's numbers: damage per shot, shots per second, the per-level multiple and the upgrade prices.</summary>
public static class TowerMath
{
    /// <summary>Fever's damage bonus per fever boost level above the first.</summary>
    public const float FeverPerLevel = 0.00090090086f;

    /// <summary>Damage per shot.</summary>
    public static double Damage(in TowerFactors f)
    {
        var basePower = f.HiddenDamage + f.StarPowerMulti * f.Power;
        var a = f.CollectPower * ((f.PowerRuneFix * f.PowerRuneAmp + basePower)
            * (f.PowerRuneAmp * (f.PowerRunePer - 1f) + 1f));
        double d = a;
        if (!f.IsBuff)
            d = f.DamageMulti * f.PowerBuff / f.DownDmg * d;
        if (f.PowerBoost)
            d *= 2;
        if (f.Fever)
            d *= FeverFactor(f.FeverLevel);
        return d * CurseRules.Factor(f.WeaknessCount, !f.CursesOpen);
    }

    /// <summary>Shots per second.</summary>
    public static float Speed(in TowerFactors f)
    {
        var baseSpeed = f.StarSpeedMulti + f.BaseSpeed;
        var a = f.CollectSpeed * ((f.SpeedRuneFix * f.SpeedRuneAmp + baseSpeed)
            * (f.SpeedRuneAmp * (f.SpeedRunePer - 1f) + 1f));
        if (!f.IsBuff)
            a *= f.SpeedBuff;
        if (f.SpeedBoost)
            a *= 2f;
        return a * CurseRules.Factor(f.FreezeCount, !f.CursesOpen);
    }

    /// <summary>The gold base of a coin-collecting tower at a level.</summary>
    public static float Coin(in TowerFactors f, int level)
    {
        var a = (f.HiddenDamage + f.StarPowerMulti * f.Power) * level;
        return f.PowerBoost ? a * 2f : a;
    }

    /// <summary>Fever's damage factor: 1.1 at level 1, about 2 at level 1000.</summary>
    public static float FeverFactor(int feverLevel) => (feverLevel - 1) * FeverPerLevel + 1.1f;

    /// <summary>The classic damage multiple of a level.</summary>
    public static double DamageMultiple(int level) => LevelLadder.Classic.Multiple(level);

    /// <summary>Towers that add nothing to the damage-per-second total: the coin tower and the two buff towers.</summary>
    public static bool HasDps(TowerRole role) => role is not (TowerRole.Coin or TowerRole.SpeedBuff or TowerRole.PowerBuff);

    /// <summary>
    /// The run-coin price of raising a deck kind's collection level from <paramref name="level"/>, by grade
    /// class 0..3; a level below 1 is priced as level 1, so no price is zero or negative.
    /// </summary>
    public static float UpgradePrice(int gradeClass, int level)
    {
        var l = Math.Max(1, level);
        return gradeClass switch
        {
            1 => 40f * l - 20f,
            2 => 120f * l - 90f,
            3 => 400f * l - 360f,
            _ => 10f * l,
        };
    }
}
