/*
 * Fires pooled death shots and, at Epic2, holds one beam. Shoot raises laser for that grade, and
 * while it is up Tick skips the base step unless the tower is cursed. A curse or Silence ends the
 * beam through StopLaser.
 */
using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>The purple tower: death lasers; an Epic2 tower fires one beam that keeps striking, five times as often for a fifth.</summary>
public class Purple : IngameTowerBase
{
    public DeadBullet? bullet;
    public float deathpercent = 1f;
    public bool laser;

    protected override void Tick(float dt)
    {
        if (laser)
        {
            if (!Cursed)
                return;
            StopLaser();
        }
        base.Tick(dt);
    }

    protected override void Silence() => StopLaser();

    public void StopLaser()
    {
        if (laser)
            bullet?.LaserPush(DeadBullet.LostPush);
    }

    protected override void ColourStats()
    {
        deathpercent = 3f;
        if (grade != Grade.Epic2)
            return;
        deathpercent = 0f;
        // Rate times damage stays the same: 2 and 100 become 10 and 20. Both are scaled in place,
        // so they must come in unscaled.
        fireRate *= 5f;
        dmg /= 5;
    }

    public override void Shoot()
    {
        bullet = Pop<DeadBullet>(BulletState.purple);
        if (bullet == null)
            return;
        if (grade == Grade.Epic2)
            laser = true;
        bullet.SettingBullet(TowerNum, grade, dmg, deathpercent, this, target.Enemy!, fireCountdown);
        PlayShot();
    }
}
