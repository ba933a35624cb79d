/*
 * Places enemies at chosen points on an AttackField, fires shots or kills carriers, runs a number
 * of frames and compares hit points, effects and pool counts. Enemies start at 1000 hit points
 * unless a test gives another figure, so losses read directly from that. Poison fogs and swamps
 * are made by giving a carrier with 1 hit point the effect and then killing it. Most checks end
 * with the pool's count of copies still out, which must be back to 0. Distances in the area tests
 * are picked just inside and just outside the reach.
 */
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>Towers and shots on the field: targets, a target lost mid-flight, each colour's hit and the poison areas.</summary>
public sealed class AttackSceneTests
{
    private static readonly Vector2 Far = new(0.3f, 0.2f);

    [Fact]
    public void A_shot_whose_target_dies_mid_flight_goes_home_and_hits_no_one()
    {
        var f = new AttackField();
        var target = f.Place(EnemyType.Gray, Far);
        // The bystander stands only 0.01 from the target, so a shot that still landed there or
        // picked a new target would show in its hit points.
        var bystander = f.Place(EnemyType.Gray, Far + new Vector2(0.01f, 0f));
        var shot = f.Shot<Bullet>(BulletState.gray, Vector2.Zero);
        shot.SettingBullet(0, Grade.Normal, 10, 0.5f, target);
        // Three frames leave the shot under way, so the kill that follows takes its target in
        // mid-flight.
        f.Frames(3);
        target.TakeDamage(target.hp, false, Enemy.NoHit);
        f.Frames(60);
        Assert.False(shot.Object.ActiveSelf);
        Assert.Equal(0, f.Out((int)BulletState.gray));
        Assert.Equal(1000, bystander.hp);
    }

    [Fact]
    public void A_shot_never_follows_its_target_s_pooled_copy_into_its_next_life()
    {
        var f = new AttackField();
        var target = f.Place(EnemyType.Gray, Far);
        var shot = f.Shot<Bullet>(BulletState.gray, Vector2.Zero);
        shot.SettingBullet(0, Grade.Normal, 10, 0.01f, target);
        target.TakeDamage(target.hp, false, Enemy.NoHit);
        // The dead copy goes back to the enemy pool after 0.4 s; the stage's next enemy may be that copy.
        f.Game.Scene.Runtime.Time.TimeScale = 1f;
        // The new enemy stands exactly where the shot was heading, so full hit points show that
        // the old aim did not pass to it.
        var again = f.Place(EnemyType.Gray, Far);
        f.Frames(2);
        Assert.False(shot.Object.ActiveSelf);
        Assert.Equal(1000, again.hp);
    }

    /// <summary>
    /// Each row gives shot, grade, enemy, expected loss from a damage of 10, and the effect left
    /// behind. An enemy of the shot's own colour loses 20, or 30 for yellow, while gray enemies
    /// lose 10. The grade decides effects too: a normal blue shot slows and a Legend2 one does not,
    /// and red leaves a boom at Epic2 but not at Normal.
    /// </summary>
    public static TheoryData<BulletState, Grade, EnemyType, double, string> Hits => new()
    {
        { BulletState.gray, Grade.Normal, EnemyType.Gray, 10, "" },
        { BulletState.blue, Grade.Normal, EnemyType.Blue, 20, "slow" },
        { BulletState.blue, Grade.Normal, EnemyType.Gray, 10, "slow" },
        { BulletState.blue, Grade.Legend2, EnemyType.Gray, 10, "" },
        { BulletState.green, Grade.Normal, EnemyType.Green, 20, "poison" },
        { BulletState.green, Grade.Legend, EnemyType.Gray, 10, "poison" },
        { BulletState.yellow, Grade.Normal, EnemyType.Yellow, 30, "" },
        { BulletState.yellow, Grade.Normal, EnemyType.Gray, 10, "" },
        { BulletState.red, Grade.Normal, EnemyType.Red, 20, "" },
        { BulletState.red, Grade.Epic2, EnemyType.Gray, 10, "boom" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_colour_s_shot_hits_with_its_rules(BulletState kind, Grade grade, EnemyType enemy, double loss, string effect)
    {
        var f = new AttackField();
        var e = f.Place(enemy, Far);
        PoolShots.Fire(kind, grade, 10, e);
        // The shot lands within half a second, before any poison tick.
        f.Frames(30);
        Assert.Equal(loss, 1000 - e.hp, 6);
        Assert.Equal(effect == "slow", e.slowNow != 0);
        Assert.Equal(effect == "poison", e.isPoison);
        // Poison carries the damage after the colour bonus: a green shot of 10 on a green enemy
        // hits for 20 and poisons for 20.
        if (effect == "poison")
            Assert.Equal(loss, e.poisonDamage, 6);
        // A count of 0 or more marks a boom on the enemy, and a negative one means there is none.
        Assert.Equal(effect == "boom", e.redBoomCount >= 0);
        f.Frames(60);
        Assert.Equal(0, f.Out((int)kind));
    }

    [Fact]
    public void A_red_splash_reaches_neighbours_within_its_distance_only()
    {
        var f = new AttackField();
        var e = f.Place(EnemyType.Gray, Far);
        // The two neighbours bracket the splash distance: 0.17 away is reached and takes the full
        // 10, 0.19 away is untouched.
        var near = f.Place(EnemyType.Gray, Far + new Vector2(0.17f, 0f));
        var beyond = f.Place(EnemyType.Gray, Far + new Vector2(0.19f, 0f));
        PoolShots.Fire(BulletState.red, Grade.Normal, 10, e);
        f.Frames(90);
        Assert.Equal([990.0, 990.0, 1000.0], new[] { e.hp, near.hp, beyond.hp });
    }

    [Fact]
    public void An_epic_red_shot_splits_on_to_two_more_enemies_carrying_its_doubled_damage()
    {
        var f = new AttackField();
        var first = f.Place(EnemyType.Red, Far);
        // Each split takes the nearest enemy other than the one it hit: second, then third.
        var second = f.Place(EnemyType.Gray, Far + new Vector2(-0.5f, 0f));
        // From the second enemy the third is 0.35 away and the first 0.5, so the nearest other
        // enemy is the third and the shot does not turn back.
        var third = f.Place(EnemyType.Gray, Far + new Vector2(-0.85f, 0f));
        PoolShots.Fire(BulletState.red, Grade.Epic, 10, first);
        f.Frames(200);
        // The red enemy doubles 10 to 20, and that 20 travels on. A gray enemy hit by a fresh shot
        // of 10 would stand at 990, so 980 proves that the doubled figure was carried.
        Assert.Equal([980.0, 980.0, 980.0], new[] { first.hp, second.hp, third.hp });
        Assert.Equal(0, f.Out((int)BulletState.red));
    }

    [Fact]
    public void A_legend_red_shot_bursts_into_a_copy_per_enemy_and_none_lands_on_a_hidden_one()
    {
        var f = new AttackField();
        // The four stand at x -0.3, -0.1, 0.1 and 0.3, and the hidden one continues the row at
        // 0.5, so only its being hidden sets it apart from the others.
        var foes = Enumerable.Range(0, 4).Select(i => f.Place(EnemyType.Gray, new Vector2(-0.3f + 0.2f * i, 0.3f))).ToList();
        var hidden = f.Place(EnemyType.Gray, new Vector2(0.5f, 0.3f));
        hidden.SetInvisible(true);
        PoolShots.Fire(BulletState.red, Grade.Legend, 10, foes[0]);
        f.Frames(240);
        // Exactly 990 means one hit each, the enemy first fired at included.
        Assert.All(foes, e => Assert.Equal(990, e.hp));
        Assert.Equal(1000, hidden.hp);
        Assert.Equal(0, f.Out((int)BulletState.red));
    }

    [Fact]
    public void An_epic2_laser_keeps_striking_and_grows_until_its_target_dies_then_retires()
    {
        var f = new AttackField([18, 18, 18, 18, 18]);
        var tower = f.Towers(1)[0].Object.GetComponent<Purple>()!;
        tower.grade = Grade.Epic2;
        // The huge hit points keep the target alive through three seconds of laser, so that only
        // the kill below ends it.
        var e = f.Place(EnemyType.Gray, tower.Object.Position + new Vector2(0f, 0.5f), 1e9);
        f.Run(3f);
        Assert.True(tower.laser);
        var laser = tower.bullet!;
        Assert.True(laser.myLaser.Object.ActiveSelf);
        // An end width above the rule's base width is the sign that the laser has grown.
        Assert.True(laser.myLaser.EndWidth > MergeDefense.Rules.HitRule.LaserWidth);
        Assert.True(1e9 - e.hp > 0);
        // The one purple copy out is the laser in use; after the target's death it has to be back
        // in the pool.
        Assert.Equal(1, f.Out((int)BulletState.purple));
        e.TakeDamage(e.hp, false, Enemy.NoHit);
        f.Run(0.5f);
        Assert.False(tower.laser);
        Assert.Equal(0, f.Out((int)BulletState.purple));
    }

    [Fact]
    public void A_poison_fog_hits_five_times_a_second_apart_within_its_reach_then_goes_home()
    {
        var f = new AttackField();
        var inside = f.Place(EnemyType.Shield, Far + new Vector2(0.19f, 0f));
        var outside = f.Place(EnemyType.Gray, Far + new Vector2(0.21f, 0f));
        // With 1 hit point the carrier dies from the damage of 5 below, and its fog then lies at
        // Far, 0.19 from one enemy and 0.21 from the other.
        var carrier = f.Place(EnemyType.Gray, Far, 1);
        carrier.SetInfection(7);
        carrier.TakeDamage(5, false, Enemy.NoHit);
        var hp = new List<double>();
        for (var s = 0; s < 7; s++)
        {
            // The first sample comes after half a second and the rest a second apart, which keeps
            // them between the ticks. Five ticks of 7 take 1000 down to 965, and the last two
            // samples show that no sixth follows.
            f.Run(s == 0 ? 0.5f : 1f);
            hp.Add(inside.hp);
        }
        Assert.Equal([993.0, 986.0, 979.0, 972.0, 965.0, 965.0, 965.0], hp);
        Assert.Equal(1000, outside.hp);
        Assert.Equal(0, f.Out(Enemy.fogPoolNum));
    }

    [Fact]
    public void Two_swamps_slow_an_enemy_once_and_only_the_one_that_slowed_it_lets_it_go()
    {
        var f = new AttackField();
        var walker = f.Place(EnemyType.Gray, Far);
        // Slow enough to stay where it is put.
        walker.startSpeed = walker.speed = 0.01f;
        foreach (var dx in new[] { -0.1f, 0.1f })
        {
            // The carriers die on either side of the walker, at -0.1 and 0.1, so both swamps cover
            // the point between them.
            var carrier = f.Place(EnemyType.Gray, Far + new Vector2(dx, 0f), 1);
            carrier.SetSwamp();
            carrier.TakeDamage(5, false, Enemy.NoHit);
        }
        walker.Object.Position = Far;
        f.Frames(2);
        Assert.True(walker.inSwamp);
        // Halved once, 0.01 becomes 0.005; a second slowing would leave 0.0025.
        Assert.Equal(0.005f, walker.speed, 5);
        // The number tells which swamp holds the walker, so it can be moved towards that one. For
        // number 1 it goes to -0.15, which is 0.05 from the left swamp's centre and 0.25 from the
        // right one's.
        var slowing = walker.swampNum;
        // Out of the other swamp, still in the one that slowed it: still slowed once.
        walker.Object.Position = Far + new Vector2(slowing == 1 ? -0.15f : 0.15f, 0f);
        f.Run(0.6f);
        Assert.True(walker.inSwamp);
        Assert.Equal(slowing, walker.swampNum);
        Assert.Equal(0.005f, walker.speed, 5);
        // Half a unit up is outside both swamps, so the start speed has to return.
        walker.Object.Position = Far + new Vector2(0f, 0.5f);
        f.Run(0.6f);
        Assert.False(walker.inSwamp);
        Assert.Equal(0.01f, walker.speed, 5);
    }

    [Fact]
    public void A_swamp_at_the_fields_bottom_edge_is_drawn_only_inside_the_field_and_still_slows_below_it()
    {
        var f = new AttackField();
        // The layout is in pixels and enemies are placed in world units, hence the division; half
        // the height below the centre is the bottom edge.
        var bottom = (BattleLayout.FieldCenter.Y - BattleLayout.FieldSize.Y / 2f) / Screen.PixelsPerUnit;
        var below = f.Place(EnemyType.Gray, new Vector2(0f, bottom - 0.1f));
        below.startSpeed = below.speed = 0.01f;
        var carrier = f.Place(EnemyType.Gray, new Vector2(0f, bottom), 1);
        carrier.SetSwamp();
        carrier.TakeDamage(5, false, Enemy.NoHit);
        below.Object.Position = new Vector2(0f, bottom - 0.1f);
        f.Frames(2);

        Assert.True(below.inSwamp);
        var field = WavePoints.instance!.mainBG!;
        var commands = new SceneRenderer().Render(f.Game.Scene.Runtime).Commands;
        var swampColour = Rgba.Hex("#2E6B3A");
        var swamp = -1;
        // Finds the first circle in the swamp's colour. Alpha is set to 255 before comparing, so
        // the swamp matches however transparent it is drawn.
        for (var i = 0; i < commands.Count && swamp < 0; i++)
            if (commands[i].Kind == DrawKind.Circle && commands[i].Color with { A = 255 } == swampColour)
                swamp = i;
        Assert.True(swamp >= 0, "no swamp drawn");
        // The circle itself reaches past the field's bottom; the clip around it is the field's rectangle.
        Assert.True(commands[swamp].A.Y + commands[swamp].Radius > field.ScreenCenter.Y + field.ScreenSize.Y / 2f);
        // The clip has to be the command directly before the circle, with A as its centre and B as
        // its size.
        var clip = swamp - 1;
        Assert.Equal(DrawKind.PushClip, commands[clip].Kind);
        Assert.Equal(field.ScreenCenter, commands[clip].A);
        Assert.Equal(field.ScreenSize, commands[clip].B);
    }
}
