using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>The green tower: poison clouds; from Epic up it sees hidden enemies.</summary>
public class Green : IngameTowerBase
{
    public override void SetSearch() => search = (int)grade > 1;

    public override void Shoot()
    {
        if (Pop<PoisionBullet>(BulletState.green) is not { } b)
            return;
        b.SettingBullet(TowerNum, grade, dmg, search, target.Enemy!);
        PlayShot();
    }
}
