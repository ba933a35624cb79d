/*
 * Drives shots and areas through a DSField, then reads the enemies, the purse and the pools to see
 * what they did. Each test builds its own field and places its enemies, then fires through
 * PoolShots.Fire, sets up a SplitBullet by hand or kills an infected enemy, and steps time until
 * the effect is over. DrawOf fixes chance where an outcome hangs on a draw. Apart from the coin
 * test, each test ends by asking f.Out for zero, so an object that never returns to its pool fails
 * it.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily shots and areas: their pools, each colour's hit by grade, the split chain and the burst within reach.</summary>
public class DSShotRuleTests
{
    private static readonly Vector2 Far = new(0f, 0.6f);

    [Theory]
    [InlineData(0, typeof(DSBullet))]
    [InlineData(1, typeof(DSSlowBullet))]
    [InlineData(2, typeof(DSDeadBullet))]
    [InlineData(3, typeof(DSSplitBullet))]
    [InlineData(4, typeof(DSCoin))]
    [InlineData(5, typeof(DSPoisionBullet))]
    [InlineData(Enemy.fogPoolNum, typeof(DSPoisonFog))]
    [InlineData(Enemy.swampPoolNum, typeof(DSPoisonSwamp))]
    public void Each_pool_hands_out_the_daily_variant_and_takes_it_back(int pool, Type kind)
    {
        var f = new DSField();
        var o = f.Pools.PopFromPool(pool)!;
        // The component is looked up by the base class and then compared by exact type, so a pool
        // that hands out the plain base shot fails instead of passing as a relative. Single also
        // fails if the object carries two such components.
        Assert.IsType(kind, o.Components.Single(c => kind.BaseType!.IsInstanceOfType(c)));
        f.Pools.PushToPool(pool, o);
        Assert.Equal(0, f.Out(pool));
    }

    /// <summary>A shot of damage 10 with every draw at <c>draw</c>; what the hit does to a standing enemy of 1000.</summary>
    public static TheoryData<BulletState, Grade, EnemyType, int, double, string> Hits => new()
    {
        // shot kind, grade, enemy kind, draw → hit points lost, what the hit adds
        { BulletState.gray, Grade.Normal, EnemyType.Gray, 50, 10, "" },
        { BulletState.blue, Grade.Normal, EnemyType.Blue, 50, 20, "slow" },
        { BulletState.blue, Grade.Epic, EnemyType.Gray, 50, 10, "stack" },
        { BulletState.blue, Grade.Legend, EnemyType.Gray, 9, 10, "stun" },
        { BulletState.blue, Grade.Legend, EnemyType.Gray, 10, 10, "slow" },
        { BulletState.blue, Grade.Epic2, EnemyType.Gray, 4, 10, "back" },
        { BulletState.blue, Grade.Epic2, EnemyType.Gray, 5, 10, "slow" },
        { BulletState.blue, Grade.Legend2, EnemyType.Gray, 0, 10, "" },
        { BulletState.green, Grade.Normal, EnemyType.Green, 50, 20, "poison" },
        { BulletState.green, Grade.Epic2, EnemyType.Gray, 4, 10, "infection" },
        { BulletState.green, Grade.Epic2, EnemyType.Gray, 5, 10, "" },
        { BulletState.green, Grade.Legend2, EnemyType.Gray, 4, 10, "swamp" },
        { BulletState.yellow, Grade.Normal, EnemyType.Yellow, 50, 30, "" },
        { BulletState.yellow, Grade.Normal, EnemyType.Gray, 50, 10, "" },
        { BulletState.red, Grade.Normal, EnemyType.Red, 50, 20, "" },
        { BulletState.red, Grade.Epic2, EnemyType.Gray, 50, 10, "boom" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_colour_s_shot_hits_with_its_daily_rule(BulletState kind, Grade grade, EnemyType enemy, int draw, double loss, string effect)
    {
        // Every integer draw in the hit gives this one number, so paired rows pin a threshold from
        // both sides: a blue Legend stuns at 9 and only slows at 10, a blue Epic2 throws back at 4
        // and only slows at 5.
        var f = new DSField(random: new DrawOf(draw));
        var e = f.Place(enemy, Far);
        var path = DSWavePoints.instance!.points;
        PoolShots.Fire(kind, grade, 10, e);
        // The shot lands within half a second, before any poison tick.
        f.Frames(30);
        // Damage 10 costs 20 when a blue, green or red shot meets its own colour and 30 for yellow
        // on yellow; gray on gray stays at 10.
        Assert.Equal(loss, 1000 - e.hp, 6);
        // A stun or a throw back also leaves slow level 1, while the Epic stack reaches level 2,
        // so the two levels are checked apart.
        Assert.Equal(effect is "slow" or "back" or "stun", e.slowNow == 1);
        Assert.Equal(effect == "stack", e.slowNow == 2);
        Assert.Equal(effect == "stun", e.isStern);
        Assert.Equal(effect == "back", e.Object.Position == path[0].Position);
        Assert.Equal(effect == "poison", e.isPoison);
        Assert.Equal(effect == "infection", e.isInfection);
        Assert.Equal(effect == "swamp", e.isSwamp);
        // The count stays negative on an enemy without a boom, so zero already means one has been
        // set.
        Assert.Equal(effect == "boom", e.redBoomCount >= 0);
        // Another second lets the shot finish before its pool, numbered by the shot kind, is
        // counted.
        f.Frames(60);
        Assert.Equal(0, f.Out((int)kind));
    }

    [Theory]
    [InlineData(EnemyType.Yellow, 2)]
    [InlineData(EnemyType.Gray, 1)]
    public void A_paying_coin_gives_a_fifth_of_the_price_at_least_one_doubled_on_the_yellow_kind(EnemyType enemy, int factor)
    {
        var f = new DSField(random: new DrawOf(0));
        var e = f.Place(enemy, Far);
        var before = f.Game.Run.coins;
        PoolShots.Fire(BulletState.yellow, Grade.Normal, 10, e);
        f.Frames(30);
        // The division drops the remainder and the floor of one applies before the doubling: a
        // cost of 12 pays 2, or 4 on yellow, and a cost of 4 pays 1, or 2 on yellow.
        Assert.Equal(Math.Max(1, f.Game.Run.cost / 5) * factor, f.Game.Run.coins - before);
    }

    [Fact]
    public void An_epic_split_chains_on_to_three_more_enemies_but_never_beyond_the_towers_reach()
    {
        var f = new DSField();
        // Each split takes the nearest enemy other than the one it hit: the gaps shrink along the chain.
        float[] xs = [-0.6f, -0.1f, 0.3f, 0.62f];
        // The gaps are 0.5, 0.4 and 0.32, so from each enemy the next one along is nearer than the
        // one just left, and the chain does not turn back before its end.
        var chain = xs.Select(x => f.Place(EnemyType.Gray, new Vector2(x, 0.3f))).ToList();
        // Nearer to the first than the second is, but beyond the tower's reach.
        var beyond = f.Place(EnemyType.Gray, new Vector2(-1.05f, 0.3f));
        var shot = f.Shot<SplitBullet>(BulletState.red, Vector2.Zero);
        shot.SettingBullet(0, Grade.Epic, 10, HitRule.SplitDistance(Grade.Epic), 0, chain[0]);
        (shot.origin, shot.reach) = (Vector2.Zero, 0.9f);
        f.Frames(240);
        // Exactly 10 lost on each means that the chain stops after three hops; a fourth would go
        // from 0.62 back to 0.3 and hit that enemy twice. The enemy at -1.05 is only 0.45 from the
        // first but about 1.09 from the origin, past the reach of 0.9.
        Assert.All(chain, e => Assert.Equal(990, e.hp));
        Assert.Equal(1000, beyond.hp);
        Assert.Equal(0, f.Out((int)BulletState.red));
    }

    [Fact]
    public void A_legend_burst_sends_copies_only_to_the_enemies_within_the_towers_reach()
    {
        var f = new DSField();
        var near = Enumerable.Range(0, 2).Select(i => f.Place(EnemyType.Gray, new Vector2(-0.2f + 0.4f * i, 0.4f))).ToList();
        var beyond = f.Place(EnemyType.Gray, new Vector2(0f, 1.5f));
        var shot = f.Shot<SplitBullet>(BulletState.red, Vector2.Zero);
        shot.SettingBullet(0, Grade.Legend, 10, HitRule.SplitDistance(Grade.Legend), 0, near[0]);
        (shot.origin, shot.reach) = (Vector2.Zero, 1f);
        f.Frames(240);
        // The near pair stands about 0.45 from the origin. The first is hit by the shot itself and
        // the second by a copy, and both lose 10 once, so no copy strikes the first again.
        Assert.All(near, e => Assert.Equal(990, e.hp));
        Assert.Equal(1000, beyond.hp);
        Assert.Equal(0, f.Out((int)BulletState.red));
    }

    [Fact]
    public void An_infected_enemy_leaves_a_fog_that_hits_five_times_then_goes_home()
    {
        var f = new DSField(random: new DrawOf(4));
        var e = f.Place(EnemyType.Gray, Far, 10);
        var inside = f.Place(EnemyType.Gray, Far + new Vector2(0.1f, 0f), 1000);
        e.SetInfection(7);
        // The damage equals the enemy's 10 hit points, so it dies inside this call and the fog is
        // out before any frame runs. The infection has to be set first, and its 7 becomes the
        // fog's damage per hit.
        e.TakeDamage(10, false, Enemy.NoHit);
        Assert.Equal(1, f.Out(Enemy.fogPoolNum));
        f.Run(5.5f);
        Assert.Equal(1000 - 5 * 7, inside.hp, 6);
        Assert.Equal(0, f.Out(Enemy.fogPoolNum));
    }
}
