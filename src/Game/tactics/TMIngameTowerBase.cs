using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// How the tactics colour towers fire, the rules the scene gives the battle host and the kinds: on the fixed step, a
/// blocked countdown held, no range, the first tank anywhere; a shot's rate and damage with the synergy fractions
/// that are on for the tower's colour.
/// </summary>
public static class TMIngameTowerBase
{
    public static readonly FirePolicy Fire = FirePolicy.Classic;

    private static TMDataManager Data => TMDataManager.instance ?? throw new InvalidOperationException("TMIngameTowerBase: the scene has no TMDataManager.");

    /// <summary>The attack-speed bonus on a rate <paramref name="s"/> of a tower of that colour.</summary>
    public static float SetSynergySpeed(TowerType colour, float s) => s * TacticsSynergyBonus.Speed(colour, Data.towerSynergy);

    /// <summary>The damage bonus on a damage <paramref name="d"/> of a tower of that colour; synergy 7 reads the life points now.</summary>
    public static double SetSynergyDamage(TowerType colour, double d)
    {
        var data = Data;
        return d * TacticsSynergyBonus.Damage(colour, data.towerSynergy, data.userHp / LifeLoss.MaxLife);
    }
}
