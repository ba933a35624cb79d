using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The green cloud: poison by grade, a chance of a swamp mark or an infection; doubled on the Green kind.</summary>
public class PoisionBullet : BulletBase
{
    public bool search;

    protected override BulletState Kind => BulletState.green;

    protected override bool SeesHidden => search;

    public void SettingBullet(int towerNum, Grade grade, double dmg, bool isSearch, Enemy trg)
    {
        Tint(towerNum);
        bulletGrade = grade;
        damage = dmg;
        search = isSearch;
        Seek(trg);
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        var d = HitRule.WithBonus(damage, TowerType.Green, enemy.enemyType);
        switch (HitRule.Green(bulletGrade))
        {
            case GreenHit.Swamp:
                if (HitRule.FiveIn100(Draw(HitRule.ChanceDraw)))
                    enemy.SetSwamp();
                break;
            case GreenHit.Infection:
                if (HitRule.FiveIn100(Draw(HitRule.ChanceDraw)))
                    enemy.SetInfection(damage);
                break;
            case GreenHit.LegendPoison:
                enemy.LegendPoison(d);
                break;
            default:
                enemy.Poison(d);
                break;
        }
        enemy.TakeDamage(d, false, (int)TowerType.Green);
    }
}
