using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The yellow coin: damage, a chance of gold, and for a Legend coin the enemy's gem chance.</summary>
public class Coin : BulletBase
{
    protected override BulletState Kind => BulletState.yellow;

    public void SettingBullet(int towerNum, Grade grade, double dmg, Enemy trg)
    {
        Tint(towerNum);
        bulletGrade = grade;
        damage = dmg;
        Seek(trg);
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        var x = Critical(damage);
        var own = HitRule.OwnKind(TowerType.Yellow, enemy.enemyType);
        if (own && OwnKindHit)
            enemy.TakeDamage(x * 2, false, (int)TowerType.Yellow);
        enemy.TakeDamage(x, false, (int)TowerType.Yellow);
        StillCoin(enemy, own);
        if (bulletGrade == Grade.Legend)
            enemy.StillGem();
    }

    /// <summary>A hit on the Yellow kind first deals an extra hit of twice the damage, unless the mode has none.</summary>
    protected virtual bool OwnKindHit => true;

    private void StillCoin(Enemy enemy, bool own)
    {
        if (Draw(HitRule.ChanceDraw) >= HitRule.CoinChance(own))
            return;
        var pay = BattleHost.Current.Pay;
        pay.CoinsChange(HitRule.CoinGold(pay.cost, own));
        enemy.StillCoin();
    }
}
