using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>The blue tower: frost shots; a Legend2 tower snows on every live enemy on each 21st shot.</summary>
public class Blue : IngameTowerBase
{
    private const int SnowEvery = 20;

    /// <summary>Slow strength of the snow by star count 0..5.</summary>
    public float[] snowPercentStar = [0.2f, 0.22f, 0.24f, 0.26f, 0.28f, 0.3f];

    public override void Shoot()
    {
        if (grade == Grade.Legend2 && SnowsByShots && ++shootCount > SnowEvery)
            SlowAllEnemy();
        if (Pop<SlowBullet>(BulletState.blue) is not { } b)
            return;
        b.SettingBullet(TowerNum, grade, dmg, target.Enemy!);
        PlayShot();
    }

    /// <summary>A Legend2 tower snows on its shots; a mode may snow by time instead.</summary>
    protected virtual bool SnowsByShots => true;

    public void SlowAllEnemy()
    {
        var host = BattleHost.Current;
        host.Curses.PlaySnow();
        var strength = snowPercentStar[Math.Clamp(item.star, 0, snowPercentStar.Length - 1)];
        foreach (var e in host.Field.enemyList)
            e.Slow(true, strength);
        shootCount = 0;
    }
}
