using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The tactics towers' synergy bonuses by colour: the attack-speed and damage fractions of the synergies now on,
/// added to the tower's own stat as a fraction of it.
/// </summary>
public static class TacticsSynergyBonus
{
    // The single-precision 0.3, added in double precision.
    private const double Third = 0.3f;

    /// <summary>The attack-speed fraction: 0.2 for every colour with synergy 10, 1.0 more for gray and yellow with synergy 12.</summary>
    public static float Speed(TowerType colour, SynergyBoard on)
    {
        var f = on.IsOn(10) ? 0.2f : 0f;
        if (colour is TowerType.Gray or TowerType.Yellow && on.IsOn(12))
            f += 1f;
        return f;
    }

    /// <summary>The damage fraction: life / 100 for every colour with synergy 7, and the colour's own of 3, 5 and 13.</summary>
    public static double Damage(TowerType colour, SynergyBoard on, float hpPer)
    {
        var f = on.IsOn(7) ? hpPer : 0.0;
        if (colour is TowerType.Red or TowerType.Yellow && on.IsOn(3))
            f += Third;
        if (colour is TowerType.Gray or TowerType.Red && on.IsOn(5))
            f += Third;
        if (colour is TowerType.Blue or TowerType.Red && on.IsOn(13))
            f += 3.0;
        return f;
    }
}
