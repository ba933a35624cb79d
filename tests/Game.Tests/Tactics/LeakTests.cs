/*
 * Checks what happens when an enemy reaches the end of its path while something still aims at it.
 * One enemy is put on the last point of its line and a single frame lets it leak, which costs life
 * and ends its reference. A late hit on it must then leave the count of living enemies alone.
 */
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Tactics;

public class LeakTests
{
    [Fact]
    public void A_leaked_enemy_is_counted_once_and_a_shot_still_flying_at_it_does_nothing()
    {
        var field = new TacticsShotField();
        var leaking = field.Enemy(EnemyType.Gray, 5);
        var staying = field.Enemy(EnemyType.Gray);
        var line = field.Game.Points.Line(0);
        // Both the position and the target index are set to the last point, so the next frame
        // already counts as arrival.
        leaking.Object.Position = line.Positions[line.Count - 1];
        leaking.myMovement.SetTargetList(0, null, line.Count - 1);
        var aimed = new EnemyRef(leaking);
        var life = field.Game.Data.userHp;

        field.Game.Frame();

        Assert.True(field.Game.Data.userHp < life);
        Assert.Equal(1, field.Game.Spawner.EnemiesAlive);
        Assert.Null(aimed.Live);
        field.Hit<Bullet>(BulletState.gray, leaking, 50, b => b.SettingBullet(0, Grade.Normal, 10, Black.BulletSpeed, leaking));
        Assert.Equal(1, field.Game.Spawner.EnemiesAlive);
        Assert.Same(staying, Assert.Single(field.Game.Spawner.enemyList));
    }
}
