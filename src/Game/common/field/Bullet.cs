using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The gray pellet: plain damage; a Legend pellet wears a gold ring.</summary>
public class Bullet : BulletBase
{
    public SceneObject legendBullet = null!;
    public Sprite legendSprite = null!;

    protected override BulletState Kind => BulletState.gray;

    public void SettingBullet(int towerNum, Grade grade, double dmg, float spd, Enemy trg)
    {
        Tint(towerNum);
        bulletGrade = grade;
        legendBullet.SetActive(grade == Grade.Legend);
        damage = dmg;
        speed = spd;
        Seek(trg);
    }

    protected override void OnLost()
    {
        legendBullet.SetActive(false);
        base.OnLost();
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        var x = ColourBonus(Critical(damage), enemy.enemyType);
        enemy.TakeDamage(x, false, (int)TowerType.Gray);
        legendBullet.SetActive(false);
        AfterHit(enemy, x);
    }

    /// <summary>The gray shot's bonus on an enemy kind: none unless the mode gives one.</summary>
    protected virtual double ColourBonus(double x, int enemyType) => x;
}
