using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>A board tower's own stats for the shared tower numbers: its kind's stars and hidden power from the tower tables.</summary>
public static class BoardTowerStats
{
    /// <summary>
    /// The stats of a tower of <paramref name="kind"/> (grade class <paramref name="gradeNum"/>, <paramref name="star"/>
    /// stars) with its base power and speed, level multiple and received buffs.
    /// </summary>
    public static TowerStats Of(TowerData? kind, int typeNum, int gradeNum, int star, float power, float speed,
        double damageMulti, float powerBuff, float speedBuff)
    {
        var s = new TowerStats
        {
            TypeNum = typeNum,
            Power = power,
            BaseSpeed = speed,
            StarPowerMulti = 1f,
            IsBuff = kind?.IsBuffTower ?? false,
            DamageMulti = damageMulti,
            PowerBuff = powerBuff,
            SpeedBuff = speedBuff,
        };
        if (DataManager.instance is not { } data || kind == null)
            return s;
        var sv = data.starValueList[Math.Clamp(gradeNum, 0, data.starValueList.Count - 1)];
        var st = Math.Clamp(star, 0, sv.starPowerMulti.Length - 1);
        s.HiddenDamage = data.GetHiddenDamage(kind);
        s.StarPowerMulti = sv.starPowerMulti[st];
        s.StarSpeedMulti = sv.starSpeedMulti[st];
        return s;
    }
}
