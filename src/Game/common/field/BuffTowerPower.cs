using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The power buff tower: raises the damage of the towers around it.</summary>
public class BuffTowerPower : BuffTowerBase
{
    public override void InBuffTower(IFiringTower t) => t.InPowerBuff(HitRule.PowerBuff(percent), buffNum);

    public override void OutBuffTower(IFiringTower t) => t.OutPowerBuff(buffNum);
}
