using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The speed buff tower: raises the fire rate of the towers around it.</summary>
public class BuffTowerSpeed : BuffTowerBase
{
    public override void InBuffTower(IFiringTower t) => t.InSpeedBuff(HitRule.SpeedBuff(percent), buffNum);

    public override void OutBuffTower(IFiringTower t) => t.OutSpeedBuff(buffNum);
}
