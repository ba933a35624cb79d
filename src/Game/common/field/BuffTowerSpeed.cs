using MergeDefense.Battle;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The speed buff tower: raises the fire rate of the towers around it.</summary>
public sealed class BuffTowerSpeed : BuffTowerBase
{
    public override void InBuffTower(Item t) => t.InSpeedBuff(HitRule.SpeedBuff(percent), buffNum);

    public override void OutBuffTower(Item t) => t.OutSpeedBuff(buffNum);
}
