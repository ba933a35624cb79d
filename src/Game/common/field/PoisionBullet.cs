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
        var d = HitRule.WithBonus(Critical(damage), TowerType.Green, enemy.enemyType);
        var p = PoisonDamage(d);
        switch (HitRule.Green(bulletGrade))
        {
            case GreenHit.Swamp:
                if (HitRule.FiveIn100(Draw(HitRule.ChanceDraw)))
                    enemy.SetSwamp();
                break;
            case GreenHit.Infection:
                if (HitRule.FiveIn100(Draw(HitRule.ChanceDraw)))
                    enemy.SetInfection(InfectionDamage(p));
                break;
            case GreenHit.LegendPoison:
                enemy.LegendPoison(p);
                break;
            default:
                enemy.Poison(p);
                break;
        }
        enemy.TakeDamage(d, false, (int)TowerType.Green);
        AfterHit(enemy, p);
    }

    /// <summary>The poison a hit of <paramref name="x"/> leaves: the hit's damage unless the mode raises it.</summary>
    protected virtual double PoisonDamage(double x) => x;

    /// <summary>The fog damage an infection carries: the shot's own damage, before its crits and bonus, unless the mode says otherwise.</summary>
    protected virtual double InfectionDamage(double poison) => damage;
}
