using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Support;

/// <summary>The battery every enemy kind takes on 100 hit points: a hit of 30, a slow of 0.1, a stun and a poison of 5.</summary>
public static class EnemyBattery
{
    public static void Take(Enemy e, EnemyType kind, double hpAfterHit, float speedShare, float stunSeconds, bool poisoned,
        bool tank, bool hiddenAtSpawn)
    {
        Assert.Equal((int)kind - 1, e.enemyType);
        Assert.Equal(hiddenAtSpawn, e.hiding);
        Assert.Equal(tank, e.tank);

        e.TakeDamage(30, false, Enemy.NoHit);
        Assert.Equal(hpAfterHit, e.hp, 6);
        // Any hit reveals an invisible enemy; a Barrier's shield took the whole hit and broke.
        Assert.False(e.hiding);
        Assert.False(e.isShield);

        e.Slow(true, 0.1f);
        Assert.Equal(speedShare, e.speed / e.startSpeed, 4);
        e.Stern(true);
        Assert.Equal(stunSeconds > 0, e.isStern);
        if (stunSeconds > 0)
            Assert.Equal(stunSeconds, e.sternTime, 4);
        e.Poison(5);
        Assert.Equal(poisoned, e.isPoison);
    }
}
