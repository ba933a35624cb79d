namespace MergeDefense.Rules;

/// <summary>One tower's own inputs to its numbers: its kind's collection values, its level multiple and the buffs it holds.</summary>
public struct TowerStats
{
    /// <summary>The kind's colour, 0..5: it picks the colour's rune figures.</summary>
    public int TypeNum;
    public float Power;
    public float BaseSpeed;
    public float HiddenDamage;
    public float StarPowerMulti;
    public float StarSpeedMulti;
    public bool IsBuff;
    public double DamageMulti;
    public float PowerBuff;
    public float SpeedBuff;
}
