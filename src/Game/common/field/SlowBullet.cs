using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The blue frost shot: slows, and by grade stacks slows, stuns or sends back; doubled on the Blue kind.</summary>
public class SlowBullet : BulletBase
{
    public float slowpercent;
    /// <summary>Chances in 100 of a Legend shot's stun and an Epic2 shot's sending back.</summary>
    public int sternPercent = 5;
    public int teleportPercent = 5;

    protected override BulletState Kind => BulletState.blue;

    public void SettingBullet(int towerNum, Grade grade, double dmg, Enemy trg)
    {
        Tint(towerNum);
        damage = dmg;
        bulletGrade = grade;
        Seek(trg);
        if (HitRule.SlowPercent(grade) is { } percent)
            slowpercent = percent;
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        switch (HitRule.Blue(bulletGrade))
        {
            case BlueHit.EpicSlow:
                enemy.EpicSlow(true, slowpercent);
                break;
            case BlueHit.TeleportThenSlow:
                if (!enemy.isBoss && Draw(HitRule.ChanceDraw) < teleportPercent)
                    enemy.Teleport();
                enemy.Slow(true, slowpercent);
                break;
            case BlueHit.StunThenSlow:
                if (Draw(HitRule.ChanceDraw) < sternPercent)
                    enemy.Stern(true);
                enemy.Slow(true, slowpercent);
                break;
            case BlueHit.Slow:
                enemy.Slow(true, slowpercent);
                break;
        }
        var x = HitRule.WithBonus(Critical(damage), TowerType.Blue, enemy.enemyType);
        enemy.TakeDamage(x, false, (int)TowerType.Blue);
        AfterHit(enemy, x);
    }
}
