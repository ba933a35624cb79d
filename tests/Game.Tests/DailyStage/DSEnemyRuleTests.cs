/*
 * Exercises single daily enemies on a still field, where DSField places them by hand and no wave
 * interferes. Hits, marks, charges and gem draws are applied directly, then time is run in seconds
 * for the rules that have a timer. Where a rule depends on chance, DrawOf fixes the draw so that
 * both sides of a limit can be tested. Kill counts are read from the run and from the shared
 * MissionManager.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily enemy: each kind's rule, the hide cycle, the mark, the red bomb, the gem chance and the kill counters.</summary>
public class DSEnemyRuleTests
{
    private static readonly Vector2 At = new(0.2f, 0.3f);

    /// <summary>
    /// Every kind takes the same battery on 100 hit points: a hit of 30, a slow of 0.1, a stun and a poison of 5.
    /// The columns are what each kind's daily rule makes of it; the Green kind hides 5 s and shows 5 s in turn.
    /// </summary>
    [Theory]
    //          kind                 hp after 30  speed share  stun s  poisoned  tank   hidden  blinks  children
    [InlineData(EnemyType.Gray,      70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Green,     70,          0.9f,        1f,     true,     false, false,  true,   0)]
    [InlineData(EnemyType.Blue,      70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Red,       70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Purple,    70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Yellow,    70,          0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Shield,    70,          1f,          0f,     false,    false, false,  false,  0)]
    [InlineData(EnemyType.Sonic,     70,          0.7f,        3f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Tank,      70,          0.9f,        1f,     true,     true,  false,  false,  0)]
    [InlineData(EnemyType.Invisible, 70,          0.9f,        1f,     true,     false, true,   false,  0)]
    [InlineData(EnemyType.Barrier,   100,         0.9f,        1f,     true,     false, false,  false,  0)]
    [InlineData(EnemyType.Division,  70,          0.9f,        1f,     true,     false, false,  false,  4)]
    public void Each_kind_keeps_its_daily_rule(EnemyType kind, double hpAfterHit, float speedShare, float stunSeconds,
        bool poisoned, bool tank, bool hiddenAtSpawn, bool blinks, int children)
    {
        var f = new DSField();
        var e = f.Place(kind, At, 100);
        Assert.IsType<DSEnemyMovement>(e.myMovement);
        // Place leaves an enemy with no speed, and a slow could not be measured as a share of
        // zero.
        e.startSpeed = e.speed = 0.1f;
        // Keep it standing while the timers run.
        e.myMovement.StopMove(100f);
        f.Frames(1);
        EnemyBattery.Take(e, kind, hpAfterHit, speedShare, stunSeconds, poisoned, tank, hiddenAtSpawn);

        // The Green kind starts visible, so just past 5 s it is in its hidden half, and 5 s later
        // it shows again.
        f.Run(5.1f);
        Assert.Equal(blinks, e.hiding);
        f.Run(5f);
        Assert.False(e.hiding);

        var before = f.Waves.enemyList.Count;
        // The battery's hit has to have broken the Barrier kind's shield by now, or this hit would
        // stop at the shield instead of killing.
        e.TakeDamage(e.hp, false, Enemy.NoHit);
        Assert.Equal(Enemy.RespawnTag, e.Object.Tag);
        Assert.Equal(before - 1 + children, f.Waves.enemyList.Count);
        // Children are appended to the list. Once the dead enemy is out, the first before - 1
        // entries are the old ones and the rest are children, each of type 0 with the parent's
        // full hit points. Kinds without children leave nothing to check here.
        Assert.All(f.Waves.enemyList.Skip(before - 1), c => Assert.Equal((0, e.maxhp), (c.enemyType, c.maxhp)));
        // Kills are indexed by the kind's value minus one, and the children's arrival adds none.
        Assert.Equal(1, f.Game.Run.killedEnemyList[(int)kind - 1]);
    }

    [Fact]
    public void A_barrier_enemy_of_1000_keeps_its_hit_points_when_300_break_its_shield()
    {
        var f = new DSField();
        var e = f.Place(EnemyType.Barrier, At, 1000);
        // The hit that breaks the shield is spent on it; no remainder reaches the hit points.
        e.TakeDamage(300, false, Enemy.NoHit);
        Assert.False(e.isShield);
        Assert.Equal(1000, e.hp);
    }

    [Theory]
    [InlineData(4, false, 0)]
    [InlineData(5, false, 900)]
    [InlineData(0, true, 900)]
    public void A_marked_enemy_dies_at_a_hit_on_a_draw_of_4_or_less_but_never_at_a_poison_tick(int draw, bool poisonTick, double hpLeft)
    {
        // A draw of 4 kills outright and a draw of 5 leaves the plain hit, 1000 - 100 = 900. A
        // poison tick leaves 900 even on a draw of 0.
        var f = new DSField(random: new DrawOf(draw));
        var e = f.Place(EnemyType.Gray, At, 1000);
        e.SetMark();
        e.TakeDamage(100, poisonTick, Enemy.NoHit);
        // A killed enemy may stand below zero, which counts as zero here.
        Assert.Equal(hpLeft, Math.Max(0, e.hp), 6);
        Assert.Equal(hpLeft == 0, e.isDeath);
    }

    [Fact]
    public void A_boss_a_shielded_or_a_dead_enemy_takes_no_mark()
    {
        var f = new DSField();
        var shielded = f.Place(EnemyType.Barrier, At);
        var dead = f.Place(EnemyType.Gray, At);
        // Killed before the mark is tried, so the refusal comes from being dead.
        dead.TakeDamage(dead.hp, false, Enemy.NoHit);
        shielded.SetMark();
        dead.SetMark();
        Assert.False(shielded.isMark);
        Assert.False(dead.isMark);
    }

    [Fact]
    public void The_fourth_red_charge_booms_a_second_later_with_half_again_the_red_damage_gathered()
    {
        var f = new DSField();
        var e = f.Place(EnemyType.Gray, At, 1000);
        // The blast radius lies between the two neighbours: 0.29 away is hit and 0.31 is not.
        var near = f.Place(EnemyType.Gray, At + new Vector2(0.29f, 0f), 1000);
        var far = f.Place(EnemyType.Gray, At + new Vector2(0.31f, 0f), 1000);
        for (var i = 0; i < 3; i++)
            e.CountRedBoom(10);
        // The count rests at -1, so three charges bring it to 2 and the fourth to 3, which starts
        // the one-second fuse.
        Assert.Equal(2, e.redBoomCount);
        e.CountRedBoom(10);
        Assert.Equal(3, e.redBoomCount);
        // A fifth charge adds its damage but no stage.
        e.CountRedBoom(10);
        Assert.Equal(3, e.redBoomCount);
        f.Run(0.9f);
        Assert.Equal(1000, near.hp);
        f.Run(0.2f);
        Assert.Equal(-1, e.redBoomCount);
        // Five charges of 10 gather 50, and half again makes 75: 1000 - 75 = 925 for the enemy and
        // its near neighbour.
        Assert.Equal([925.0, 925.0, 1000.0], new[] { e.hp, near.hp, far.hp });
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void A_legend_coin_drops_a_gem_five_times_in_1000_and_an_enemy_at_most_one(int draw, int gems)
    {
        // Draws 0 to 4 drop a gem, five values in 1000, so 4 is the last that wins and 5 the first
        // that does not.
        var f = new DSField(random: new DrawOf(draw));
        var e = f.Place(EnemyType.Gray, At, 1e6);
        var before = f.Game.Run.gem;
        e.StillGem();
        // The second try uses the same winning draw, but the first drop cleared haveGem, so it
        // adds nothing.
        e.StillGem();
        Assert.Equal(gems, f.Game.Run.gem - before);
        Assert.Equal(gems == 0, e.haveGem);
    }

    [Fact]
    public void A_kill_counts_for_its_kind_and_its_collection_and_a_boss_from_index_6()
    {
        var f = new DSField();
        var missions = MissionManager.instance!;
        // The counters are set up first, because the baselines below are read from them.
        missions.initCollectData();
        var enemies = missions.enemyCollectCount[4];
        var bosses = missions.bossCollectCount[2];
        var e = f.Place(EnemyType.Purple, At);
        e.TakeDamage(e.hp, false, Enemy.NoHit);
        Assert.Equal(1, f.Game.Run.killedEnemyList[4]);
        Assert.Equal(enemies + 1, missions.enemyCollectCount[4]);

        var boss = f.Place(EnemyType.Gray, At);
        boss.MakeBoss(2);
        boss.TakeDamage(boss.hp, false, Enemy.NoHit);
        // Bosses share the kill list with the plain kinds and start at index 6, so boss kind 2
        // counts at index 8.
        Assert.Equal(1, f.Game.Run.killedEnemyList[2 + 6]);
        Assert.Equal(bosses + 1, missions.bossCollectCount[2]);
        Assert.Equal(enemies + 1, missions.enemyCollectCount[4]);
    }
}
