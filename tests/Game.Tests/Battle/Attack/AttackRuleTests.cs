/*
 * Pins down the pure rules behind tower shots with no scene, pools or frames: TargetRule picks and
 * approaches an enemy, HitRule turns grade, colour and draw into an effect, and GaleTimer times
 * the boosts. Most tests are tables whose rows feed one case straight into a rule and compare the
 * result. Rules that carry state take it from the caller, by ref or as the last result handed back
 * in, so those tests repeat calls in order and check the sequence.
 */
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>Targeting and the hit maths of each shot colour, as tables.</summary>
public sealed class AttackRuleTests
{
    /// <summary>
    /// Stands on the x axis, so its distance from the origin, where the tests aim from, is the
    /// absolute value of X.
    /// </summary>
    public sealed record Foe(float X, bool Tank = false, bool Hiding = false, bool Live = true) : IFieldTarget
    {
        public bool IsTargetable => Live;
        public Vector2 At => new(X, 0f);
        public bool IsTank => Tank;
        public bool IsHiding => Hiding;
    }

    /// <summary>
    /// Each row holds the foes, whether the tower has search, and the expected index into the foes,
    /// with -1 for no target.
    /// </summary>
    public static TheoryData<Foe[], bool, int> Targets => new()
    {
        // A far tank beats every nearer enemy, even when it hides; the first tank wins.
        { [new(0.1f), new(2f, Tank: true), new(3f, Tank: true)], false, 1 },
        { [new(0.1f), new(2f, Tank: true, Hiding: true)], false, 1 },
        // A hiding enemy is skipped without search, taken with it.
        { [new(0.1f, Hiding: true), new(0.5f)], false, 1 },
        { [new(0.1f, Hiding: true), new(0.5f)], true, 0 },
        // Of two at the same distance the earlier in the list; the dying are no target.
        { [new(-0.5f), new(0.5f)], false, 0 },
        { [new(0.1f, Live: false), new(0.7f)], false, 1 },
        // No enemy, or only hidden ones: none.
        { [], false, -1 },
        { [new(0.2f, Hiding: true)], false, -1 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Target_is_the_first_tank_else_the_nearest_visible(Foe[] foes, bool search, int expected) =>
        Assert.Equal(expected, TargetRule.Pick(foes, Vector2.Zero, search));

    /// <summary>
    /// The enemy just hit is left out although it is nearest at 0, and the hidden one at 0.05 is
    /// skipped; 0.2 beats 0.4, giving index 3. With only the hit enemy left the answer is -1.
    /// </summary>
    [Fact]
    public void A_split_goes_on_to_the_nearest_visible_other_enemy()
    {
        Foe hit = new(0f);
        Foe[] foes = [hit, new(0.05f, Hiding: true), new(0.4f), new(0.2f)];
        Assert.Equal(3, TargetRule.Nearest(foes, Vector2.Zero, hit));
        Assert.Equal(-1, TargetRule.Nearest([hit], Vector2.Zero, hit));
    }

    /// <summary>
    /// Speed 1 for 0.02 s reaches 0.02. From 0.5 away the shot moves that far; at 0.019 or exactly
    /// 0.02 it reports a hit and leaves the position where it was, so a caller must not expect it
    /// to sit on the target.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.02f, false, 0.02f)]
    [InlineData(0.019f, 1f, 0.02f, true, 0f)]
    [InlineData(0.02f, 1f, 0.02f, true, 0f)]
    public void A_homing_step_never_overshoots(float distance, float speed, float dt, bool hits, float moved)
    {
        var at = Vector2.Zero;
        Assert.Equal(hits, TargetRule.Step(ref at, new Vector2(distance, 0f), speed, dt));
        Assert.Equal(moved, at.X, 5);
    }

    /// <summary>
    /// The base damage is 10. A colour gains only against its own enemy number: green doubles on 1
    /// but not on 2, and gray stays at 10 even on 0.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Green, 1, 20.0)]
    [InlineData(TowerType.Blue, 2, 20.0)]
    [InlineData(TowerType.Red, 3, 20.0)]
    [InlineData(TowerType.Purple, 4, 20.0)]
    [InlineData(TowerType.Yellow, 5, 20.0)]
    [InlineData(TowerType.Green, 2, 10.0)]
    [InlineData(TowerType.Gray, 0, 10.0)]
    public void Each_colour_doubles_on_its_own_kind(TowerType colour, int enemyType, double expected) =>
        Assert.Equal(expected, HitRule.WithBonus(10, colour, enemyType));

    /// <summary>
    /// The slow's strength and the kind of hit come from separate rules that must be read together:
    /// Rare2 has the Slow hit but a null percent, while Legend2 has neither.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 0.1f, BlueHit.Slow)]
    [InlineData(Grade.Rare, 0.2f, BlueHit.Slow)]
    [InlineData(Grade.Epic, 0.1f, BlueHit.EpicSlow)]
    [InlineData(Grade.Legend, 0.2f, BlueHit.StunThenSlow)]
    [InlineData(Grade.Epic2, 0.2f, BlueHit.TeleportThenSlow)]
    [InlineData(Grade.Legend2, null, BlueHit.None)]
    [InlineData(Grade.Rare2, null, BlueHit.Slow)]
    public void Blue_shots_by_grade(Grade grade, float? slow, BlueHit hit)
    {
        Assert.Equal(slow, HitRule.SlowPercent(grade));
        Assert.Equal(hit, HitRule.Blue(grade));
    }

    /// <summary>
    /// The shot count matters for Legend2, where 1 gives a Copy and 0 the Fourth shot. Normal has
    /// the smaller splash of 0.18; the other grades listed have 0.3.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 0, 0.18f, RedShot.Plain)]
    [InlineData(Grade.Rare, 0, 0.3f, RedShot.Plain)]
    [InlineData(Grade.Epic, 0, 0.3f, RedShot.Split)]
    [InlineData(Grade.Legend, 0, 0.3f, RedShot.Burst)]
    [InlineData(Grade.Legend2, 1, 0.3f, RedShot.Copy)]
    [InlineData(Grade.Legend2, 0, 0.3f, RedShot.Fourth)]
    [InlineData(Grade.Epic2, 0, 0.3f, RedShot.Plain)]
    public void Red_shots_by_grade(Grade grade, int count, float splash, RedShot shot)
    {
        Assert.Equal(splash, HitRule.SplitDistance(grade));
        Assert.Equal(shot, HitRule.Red(grade, count));
    }

    /// <summary>
    /// Each result is fed back in as the next count. Starting from 0, every fourth shot comes round
    /// to 0, the count for which HitRule.Red gives Legend2 its Fourth shot.
    /// </summary>
    [Fact]
    public void A_legend2_red_tower_counts_one_two_three_nought()
    {
        var count = 0;
        var seen = new List<int>();
        for (var i = 0; i < 8; i++)
            seen.Add(count = HitRule.NextRedCount(count));
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], seen);
    }

    /// <summary>
    /// Grades without a special effect fall back to plain Poison, Rare2 among them.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, GreenHit.Poison)]
    [InlineData(Grade.Epic, GreenHit.Poison)]
    [InlineData(Grade.Rare2, GreenHit.Poison)]
    [InlineData(Grade.Legend, GreenHit.LegendPoison)]
    [InlineData(Grade.Legend2, GreenHit.Swamp)]
    [InlineData(Grade.Epic2, GreenHit.Infection)]
    public void Green_shots_by_grade(Grade grade, GreenHit hit) => Assert.Equal(hit, HitRule.Green(grade));

    /// <summary>
    /// The own flag doubles both chance and gold: a cost of 12 pays 2 or 4. A cost of 4 still pays
    /// 1, or 2 with the flag, and 27 pays 5.
    /// </summary>
    [Theory]
    [InlineData(12, true, 10, 4)]
    [InlineData(12, false, 5, 2)]
    [InlineData(4, false, 5, 1)]
    [InlineData(4, true, 10, 2)]
    [InlineData(27, false, 5, 5)]
    public void Coin_gold_and_its_chance(int cost, bool own, int chance, int gold)
    {
        Assert.Equal(chance, HitRule.CoinChance(own));
        Assert.Equal(gold, HitRule.CoinGold(cost, own));
    }

    /// <summary>
    /// For Epic2 the gold depends on the coin value, 3 for 35 and 1 for 4 at a cost of 12; Epic
    /// gets the whole 12.
    /// </summary>
    [Theory]
    [InlineData(Grade.Epic2, 35f, 12, 3)]
    [InlineData(Grade.Epic2, 4f, 12, 1)]
    [InlineData(Grade.Epic, 35f, 12, 12)]
    public void Yellow_collection_gold(Grade grade, float coin, int cost, int gold) =>
        Assert.Equal(gold, HitRule.CollectedGold(grade, coin, cost));

    /// <summary>
    /// The draw must lie below ten times the percent: with 3, draw 29 succeeds and 30 misses, and
    /// with 0 even draw 0 misses. What success brings depends on the grade, and a boss is not
    /// killed outright: Legend's Kill becomes Double and Epic's a Miss.
    /// </summary>
    [Theory]
    [InlineData(Grade.Epic, false, 3f, 29, DeathRoll.Kill)]
    [InlineData(Grade.Epic, false, 3f, 30, DeathRoll.Miss)]
    [InlineData(Grade.Normal, false, 3f, 0, DeathRoll.OneAndHalf)]
    [InlineData(Grade.Rare, false, 3f, 0, DeathRoll.Double)]
    [InlineData(Grade.Legend2, false, 3f, 0, DeathRoll.DoubleAndMark)]
    [InlineData(Grade.Legend, false, 3f, 0, DeathRoll.Kill)]
    [InlineData(Grade.Rare2, false, 3f, 0, DeathRoll.Kill)]
    [InlineData(Grade.Legend, true, 3f, 0, DeathRoll.Double)]
    [InlineData(Grade.Epic, true, 3f, 0, DeathRoll.Miss)]
    [InlineData(Grade.Epic2, false, 0f, 0, DeathRoll.Miss)]
    public void Purple_death_roll(Grade grade, bool boss, float percent, int draw, DeathRoll roll) =>
        Assert.Equal(roll, HitRule.Death(grade, boss, percent, draw));

    [Fact]
    public void A_beam_grows_a_fifth_per_strike_until_it_is_critical()
    {
        var width = HitRule.LaserWidth;
        var damage = 10.0;
        HitRule.LaserSizeUp(ref width, ref damage);
        Assert.Equal(12.0, damage, 6);
        // Together with the first strike, 21 strikes must be enough to reach the critical width; a
        // smaller step or a higher limit would need more.
        for (var i = 0; i < 20; i++)
            HitRule.LaserSizeUp(ref width, ref damage);
        // Growth stops at the first width at or past the limit, so it can overshoot by at most one
        // step.
        Assert.InRange(width, HitRule.LaserWidthCritical, HitRule.LaserWidthCritical + HitRule.LaserWidthStep);
        var strong = damage;
        HitRule.LaserSizeUp(ref width, ref damage);
        Assert.Equal(strong, damage);
    }

    /// <summary>
    /// Damage times speed plus level, rounded, gives hundredths: 10 × 2 + 5 is 25, so 0.25. The
    /// halves show the rounding: 4.5 goes down to 4 and 5.5 up to 6.
    /// </summary>
    [Theory]
    [InlineData(10.0, 2f, 5, 0.25f)]
    [InlineData(2.25, 2f, 0, 0.04f)]
    [InlineData(2.75, 2f, 0, 0.06f)]
    public void Buff_strength_rounds_half_to_even(double damage, float speed, int level, float percent) =>
        Assert.Equal(percent, HitRule.BuffPercent(damage, speed, level, 100), 5);

    /// <summary>
    /// Distance 0 is in range as well, so a caller that wants to leave out the buffing tower itself
    /// has to do so separately.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.30001f, 0.3f, false)]
    [InlineData(0f, 0.3f, true)]
    public void Buff_range_is_inclusive(float distance, float range, bool reaches) =>
        Assert.Equal(reaches, HitRule.InBuffRange(distance, range));

    /// <summary>
    /// Ten seconds of calm, a boost of 3, seven of calm, then 3 again: 10, 13, 20, 23. The next
    /// boost falls due around 30, right at the end of the run, so a longer run would add an entry.
    /// </summary>
    [Fact]
    public void Gale_runs_ten_seconds_normal_then_alternates_boost_and_seven_normal()
    {
        var t = GaleTimer.Start(gale: true, typhoon: false, changeTime: 3f);
        var changes = Run(ref t, 3f, 30f);
        Assert.Equal([(10f, GalePhase.GaleStart), (13f, GalePhase.GaleEnd), (20f, GalePhase.GaleStart), (23f, GalePhase.GaleEnd)], changes);
    }

    /// <summary>
    /// In rounded seconds the first pass has phases of 3 and 4 and the second of 4 and 4, so the
    /// second pass does not simply repeat the first one's times.
    /// </summary>
    [Fact]
    public void Typhoon_runs_both_phases_then_seven_normal()
    {
        var t = GaleTimer.Start(gale: false, typhoon: true, changeTime: 3f);
        var changes = Run(ref t, 3f, 36f);
        Assert.Equal(
        [
            (10f, GalePhase.TyphoonFirst), (13f, GalePhase.TyphoonSecond), (17f, GalePhase.TyphoonEnd),
            (24f, GalePhase.TyphoonFirst), (28f, GalePhase.TyphoonSecond), (32f, GalePhase.TyphoonEnd),
        ], changes);
    }

    [Fact]
    public void Other_grades_never_boost()
    {
        var t = GaleTimer.Start(false, false, 3f);
        Assert.Empty(Run(ref t, 3f, 60f));
    }

    /// <summary>
    /// Ticks the caller's own timer, passed by ref, in steps of 0.02 s and lists only the ticks
    /// that change phase. Times are rounded to whole seconds, so a change a few ticks early or late
    /// still matches.
    /// </summary>
    private static List<(float, GalePhase)> Run(ref GaleTimer t, float changeTime, float seconds)
    {
        const float dt = 0.02f;
        var list = new List<(float, GalePhase)>();
        // Time is i * dt rather than a running sum, so float error does not build up; the 1e-4
        // keeps the last tick from being lost to rounding.
        for (var i = 1; i * dt <= seconds + 1e-4; i++)
        {
            var p = t.Tick(dt, changeTime);
            if (p != GalePhase.None)
                list.Add((MathF.Round(i * dt), p));
        }
        return list;
    }
}
