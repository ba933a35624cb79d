namespace MergeDefense.Rules;

/// <summary>Everything a tower's damage and fire rate depend on, gathered by the tower before it asks <see cref="TowerMath"/>.</summary>
public struct TowerFactors
{
    // The collection: power and speed of the kind, its stars and hidden power, the collection bonuses.
    public float Power;
    public float BaseSpeed;
    public float HiddenDamage;
    public float StarPowerMulti;
    public float StarSpeedMulti;
    public float CollectPower;
    public float CollectSpeed;

    // Runes: the colour's fixed and percentage figures and the two amplifiers (percentages are 1 + share).
    public float PowerRuneFix;
    public float PowerRunePer;
    public float PowerRuneAmp;
    public float SpeedRuneFix;
    public float SpeedRunePer;
    public float SpeedRuneAmp;

    // The board: level multiple, received buffs, boosts, fever and curses.
    public bool IsBuff;
    public double DamageMulti;
    public double DownDmg;
    public float PowerBuff;
    public float SpeedBuff;
    public bool PowerBoost;
    public bool SpeedBoost;
    public bool Fever;
    public int FeverLevel;
    public int WeaknessCount;
    public int FreezeCount;

    /// <summary>Curses past the third count for nothing instead of keeping the third's factor.</summary>
    public bool CursesOpen;

    /// <summary>A tower with no runes, buffs, boosts or curses: the neutral value of every factor.</summary>
    public static TowerFactors Plain(float power, float baseSpeed) => new()
    {
        Power = power,
        BaseSpeed = baseSpeed,
        StarPowerMulti = 1f,
        CollectPower = 1f,
        CollectSpeed = 1f,
        PowerRunePer = 1f,
        PowerRuneAmp = 1f,
        SpeedRunePer = 1f,
        SpeedRuneAmp = 1f,
        DamageMulti = 1,
        DownDmg = 1,
        PowerBuff = 1f,
        SpeedBuff = 1f,
        FeverLevel = 1,
    };
}
