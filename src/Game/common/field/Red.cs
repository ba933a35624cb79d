using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The red tower: splash shots; a Legend2 tower hands its shots the counts 1, 2, 3, 0 in turn.</summary>
public class Red : IngameTowerBase
{
    public float splitDis;

    protected override void ColourStats() => splitDis = HitRule.SplitDistance(grade);

    public override void Shoot()
    {
        if (grade == Grade.Legend2)
            shootCount = HitRule.NextRedCount(shootCount);
        if (Pop<SplitBullet>(BulletState.red) is not { } b)
            return;
        b.SettingBullet(TowerNum, grade, dmg, splitDis, shootCount, target.Enemy!);
        b.origin = Object.Position;
        b.reach = BattleHost.Current.Fire.Ranged ? item.shootRange : float.PositiveInfinity;
        PlayShot();
    }
}
