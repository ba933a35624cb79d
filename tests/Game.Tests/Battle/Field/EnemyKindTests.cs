using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Battle.Field;

public class EnemyKindTests
{
    /// <summary>
    /// Every kind takes the same battery on 100 hit points: a hit of 30, a slow of 0.1, a stun and a poison of 5.
    /// The columns are what each kind's rule makes of it.
    /// </summary>
    [Theory]
    //          kind                hp after 30  speed share  stun s  poisoned  tank   hidden  blinks  children
    [InlineData(EnemyType.Gray,     70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Green,    70,          0.9f,        1f,     true,     false, false,  true,   0)]
    [InlineData(EnemyType.Blue,     70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Red,      70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Purple,   70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Yellow,   70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Shield,   70,          1f,          0f,     false,    false, false,  false,  0)]
    [InlineData(EnemyType.Sonic,    70,          0.7f,        3f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Tank,     70,          0.9f,        1f,     true,     true,  false,  false,  0)]
    [InlineData(EnemyType.Invisible, 70,         0.9f,        1f,     true,     false, true,   false,  0)]
    [InlineData(EnemyType.Barrier,  100,         0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Division, 70,          0.9f,        1f,     true,     false, false,  false,  4)]
    public void Each_kind_keeps_its_own_rule(EnemyType kind, double hpAfterHit, float speedShare, float stunSeconds,
        bool poisoned, bool tank, bool hiddenAtSpawn, bool blinks, int children)
    {
        var game = new FieldGame();
        var e = game.Spawn(kind);
        game.Frame();
        EnemyBattery.Take(e, kind, hpAfterHit, speedShare, stunSeconds, poisoned, tank, hiddenAtSpawn);

        // The Green kind hides after ten seconds, for three.
        game.Run(10.1f);
        Assert.Equal(blinks, e.hiding);
        game.Run(3f);
        Assert.False(e.hiding);

        var before = game.Spawner.enemyList.Count;
        var alive = game.Spawner.EnemiesAlive;
        FieldGame.Kill(e);
        Assert.Equal(Enemy.RespawnTag, e.Object.Tag);
        Assert.Equal(before - 1 + children, game.Spawner.enemyList.Count);
        Assert.Equal(alive - 1 + children, game.Spawner.EnemiesAlive);
        var made = game.Spawner.enemyList.Skip(before - 1).ToList();
        Assert.All(made, c => Assert.Equal((0, e.maxhp), (c.enemyType, c.maxhp)));
    }

    [Fact]
    public void A_dead_enemy_takes_no_more_damage_and_goes_back_to_the_pool_after_0_4_seconds()
    {
        var game = new FieldGame();
        var e = game.Spawn(EnemyType.Gray);
        var coins = game.Data.coins;
        FieldGame.Kill(e);
        e.TakeDamage(-500, false, Enemy.NoHit);
        Assert.Equal(0, e.hp, 6);
        Assert.True(game.Data.coins > coins, "the kill is paid");
        game.Run(0.35f);
        Assert.True(e.Object.ActiveSelf);
        game.Run(0.1f);
        Assert.False(e.Object.ActiveSelf);
        // The pool hands the same copy out again, fresh.
        var next = game.Spawn(EnemyType.Tank, 50);
        Assert.Same(e, next);
        Assert.Equal((Enemy.EnemyTag, 50.0, true, -1), (next.Object.Tag, next.hp, next.tank, next.redBoomCount));
    }

    [Fact]
    public void Slows_stack_poison_keeps_its_strongest_and_a_legend_poison_never_ends()
    {
        var game = new FieldGame();
        var e = game.Spawn(EnemyType.Gray, 1000);
        for (var i = 0; i < 4; i++)
            e.EpicSlow(true, 0.1f);
        Assert.Equal(0.7f, e.speed / e.startSpeed, 4);
        // Three stacks hold 20 s after the last hit, then the speed comes back at once.
        game.Run(19.8f);
        Assert.Equal(0.7f, e.speed / e.startSpeed, 4);
        game.Run(0.4f);
        Assert.Equal(1f, e.speed / e.startSpeed, 4);

        e.Poison(10);
        e.Poison(5);
        game.Run(1.05f);
        Assert.Equal(990, e.hp, 6);
        var legend = game.Spawn(EnemyType.Gray, 1000);
        for (var i = 0; i < 3; i++)
            legend.LegendPoison(10);
        // Ticks 1 s after the poisoning, then every 3 s: ten in 28.5 s, each of 3 × 10.
        game.Run(1.05f + 27.5f);
        Assert.Equal(1000 - 30 * 10, legend.hp, 6);
        Assert.True(legend.isPoison);
    }

    [Fact]
    public void The_hit_point_label_shows_the_chapter_scaled_points_and_changes_only_with_them()
    {
        var game = new FieldGame();
        var e = game.Spawn(EnemyType.Gray, 8.36);
        Assert.Equal("84", e.HPText.Text);
        e.TakeDamage(2, false, 0);
        Assert.Equal("64", e.HPText.Text);
    }
}
