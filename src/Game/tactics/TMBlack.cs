using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Tactics;

/// <summary>The tactics gray tower: the shared attack; a gale or typhoon boost's rate also takes the synergy speed bonus.</summary>
public sealed class TMBlack : Black
{
    protected override void ColourStats()
    {
        base.ColourStats();
        if (timer.isSwitching)
            fireRate += TMIngameTowerBase.SetSynergySpeed(TowerType.Gray, fireRate);
    }
}
