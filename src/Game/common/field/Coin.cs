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
        var own = HitRule.OwnKind(TowerType.Yellow, enemy.enemyType);
        if (own)
            enemy.TakeDamage(damage * 2, false, (int)TowerType.Yellow);
        enemy.TakeDamage(damage, false, (int)TowerType.Yellow);
        StillCoin(enemy, own);
        if (bulletGrade == Grade.Legend)
            enemy.StillGem();
    }

    private void StillCoin(Enemy enemy, bool own)
    {
        if (Draw(HitRule.ChanceDraw) >= HitRule.CoinChance(own))
            return;
        var pay = BattleHost.Current.Pay;
        pay.CoinsChange(HitRule.CoinGold(pay.cost, own));
        enemy.StillCoin();
    }
}
