/*
 * Pays gold by two routes that meet in CollectGold: an Epic tower counts time in Tick beside its
 * normal shots, while an Epic2 tower collects on each Shoot and launches no coin.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The yellow tower: coin shots; an Epic tower also collects gold every 20 s, an Epic2 tower only collects.</summary>
public class Yellow : IngameTowerBase
{
    public const float CollectSeconds = 20f;

    public float coinTime;

    protected override void Tick(float dt)
    {
        if (!CanAim)
            return;
        base.Tick(dt);
        if (grade != Grade.Epic)
            return;
        // Time adds up only while the tower can aim, because the check above returns first.
        coinTime += dt;
        if (coinTime > CollectSeconds)
            CollectGold();
    }

    protected override void ColourStats()
    {
        // Replaces the rate with a fifth of the item's speed: a speed of 10 gives 2.
        if (grade == Grade.Epic2)
            fireRate = item.GetSpeed() / 5f;
    }

    public override void Shoot()
    {
        if (grade == Grade.Epic2)
        {
            CollectGold();
            return;
        }
        if (Pop<Coin>(BulletState.yellow) is not { } b)
            return;
        b.SettingBullet(TowerNum, grade, dmg, target.Enemy!);
        PlayShot();
    }

    public void CollectGold()
    {
        ParticleOff.PlayAt(Enemy.coinPoolNum, Object.Position);
        var pay = BattleHost.Current.Pay;
        pay.CoinsChange(HitRule.CollectedGold(grade, item.GetCoin(), pay.cost));
        // Restarts from zero, so time past the 20 s is dropped.
        coinTime = 0f;
    }
}
