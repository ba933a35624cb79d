/*
 * Fires single tactics shots at enemies on a TacticsShotField and checks what each hit changes:
 * life, coins, poison or position. A test builds its own field, switches synergies on by index,
 * then hands Fire the draw, so that a chance can be tried at its exact edge: a draw below the
 * chance succeeds, a draw equal to it fails. The base damage is 10 throughout, so one doubling
 * shows as 20 and two as 40. Synergies have to be on before the shot, since the hit is judged as
 * it lands.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>Each tactics shot's rule on its hit: its critical chance from the synergies, its colour bonus, its synergy effects.</summary>
public class ShotRuleTests
{
    /// <summary>
    /// The columns are shot, synergies on, enemy kind, draw and damage dealt. In the row of Green
    /// with 9 and 11 on the Green kind, 80 + 80 = 160 covers even draw 99, so the critical doubles
    /// 10 to 20 and the colour bonus doubles that to 40.
    /// </summary>
    public static TheoryData<TowerType, int[], EnemyType, int, double> Hits => new()
    {
        // Gray: double on the Gray kind (which the other modes' gray shot lacks); 80 with synergy 11.
        { TowerType.Gray, [], EnemyType.Gray, 0, 20 },
        { TowerType.Gray, [], EnemyType.Green, 0, 10 },
        { TowerType.Gray, [11], EnemyType.Green, 79, 20 },
        { TowerType.Gray, [11], EnemyType.Green, 80, 10 },
        { TowerType.Gray, [11], EnemyType.Gray, 0, 40 },
        // Blue: 40 with synergy 2, 80 with 9, always with both; double on the Blue kind.
        { TowerType.Blue, [], EnemyType.Green, 0, 10 },
        { TowerType.Blue, [], EnemyType.Blue, 99, 20 },
        { TowerType.Blue, [2], EnemyType.Green, 39, 20 },
        { TowerType.Blue, [2], EnemyType.Green, 40, 10 },
        { TowerType.Blue, [9], EnemyType.Green, 79, 20 },
        { TowerType.Blue, [2, 9], EnemyType.Green, 99, 20 },
        // Green: 80 for each of 8, 9 and 11; double on the Green kind.
        { TowerType.Green, [], EnemyType.Gray, 0, 10 },
        { TowerType.Green, [], EnemyType.Green, 99, 20 },
        { TowerType.Green, [8], EnemyType.Gray, 80, 10 },
        { TowerType.Green, [8, 9], EnemyType.Gray, 99, 20 },
        { TowerType.Green, [9, 11], EnemyType.Green, 99, 40 },
        // Purple: 40 with synergy 2; double on the Purple kind.
        { TowerType.Purple, [], EnemyType.Purple, 99, 20 },
        { TowerType.Purple, [2], EnemyType.Gray, 39, 20 },
        { TowerType.Purple, [2], EnemyType.Gray, 40, 10 },
        // Yellow: 80 with synergy 8; no colour bonus on the Yellow kind, whose coins it steals instead.
        { TowerType.Yellow, [], EnemyType.Yellow, 99, 10 },
        { TowerType.Yellow, [8], EnemyType.Yellow, 0, 20 },
        { TowerType.Yellow, [8], EnemyType.Gray, 80, 10 },
        // Red: never critical, whatever synergies are on; double on the Red kind.
        { TowerType.Red, [], EnemyType.Red, 99, 20 },
        { TowerType.Red, [2, 8, 9, 11], EnemyType.Gray, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_shot_hits_with_its_critical_chance_and_its_colour_bonus(TowerType shot, int[] synergies, EnemyType kind, int draw, double dealt)
    {
        var field = new TacticsShotField();
        field.SynergiesOn(synergies);
        var enemy = field.Enemy(kind);

        field.Fire(shot, Grade.Normal, 10, enemy, draw);

        // Relies on the field giving an enemy 1000 life when no other amount is asked for.
        Assert.Equal(1000 - dealt, enemy.hp, 6);
    }

    /// <summary>
    /// The rows stand on both sides of each limit: the Yellow kind loses two coins on draws below
    /// 10, the Gray kind one coin on draws below 5.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Yellow, 9, 2)]
    [InlineData(EnemyType.Yellow, 10, 0)]
    [InlineData(EnemyType.Gray, 4, 1)]
    [InlineData(EnemyType.Gray, 5, 0)]
    public void A_coin_steals_one_coin_or_two_from_the_yellow_kind(EnemyType kind, int draw, int stolen)
    {
        var field = new TacticsShotField();
        var enemy = field.Enemy(kind);
        // Read before the shot; a hit of 10 is far from killing the enemy, so the difference comes
        // from the theft and not from a kill.
        var coins = field.Game.Data.coins;

        field.Fire(TowerType.Yellow, Grade.Normal, 10, enemy, draw);

        Assert.Equal(coins + stolen, field.Game.Data.coins);
    }

    [Fact]
    public void With_synergies_8_9_and_11_on_every_poison_hit_is_critical()
    {
        var field = new TacticsShotField();
        field.SynergiesOn(8, 9, 11);
        // A hundred criticals take 100 × 20 = 2000 life, more than the usual 1000, so the enemy
        // needs a larger store to outlast the loop.
        var enemy = field.Enemy(EnemyType.Gray, 1e6);
        for (var draw = 0; draw < 100; draw++)
        {
            // Read anew for each draw, so one missed critical shows at its own draw instead of
            // being lost in a total.
            var before = enemy.hp;
            field.Fire(TowerType.Green, Grade.Normal, 10, enemy, draw);
            Assert.Equal(20, before - enemy.hp, 6);
        }
    }

    [Fact]
    public void With_synergy_1_the_poison_carries_the_hit_times_1_2()
    {
        var field = new TacticsShotField();
        field.SynergiesOn(1);
        var enemy = field.Enemy(EnemyType.Green);

        field.Fire(TowerType.Green, Grade.Normal, 10, enemy, 50);

        // Green on the Green kind turns 10 into 20 without a critical, and the poison is built on
        // that 20, not on the base 10.
        Assert.Equal(20 * TMPoisionBullet.StrongPoison, enemy.poisonDamage, 6);
    }

    [Theory]
    [InlineData(TowerType.Green, 4, true)]
    [InlineData(TowerType.Green, 5, false)]
    [InlineData(TowerType.Purple, 4, true)]
    public void With_synergy_14_a_hit_strikes_every_enemy_5_times_in_100(TowerType shot, int draw, bool all)
    {
        var field = new TacticsShotField();
        field.SynergiesOn(14);
        var target = field.Enemy(EnemyType.Gray);
        var other = field.Enemy(EnemyType.Gray);

        field.Fire(shot, Grade.Normal, 10, target, draw);

        // The strike adds the hit's 10 to everyone: the bystander drops to 990, and the target,
        // which also takes the shot itself, to 980.
        Assert.Equal(all ? 990 : 1000, other.hp, 6);
        Assert.Equal(all ? 980 : 990, target.hp, 6);
    }

    [Theory]
    [InlineData(TowerType.Gray)]
    [InlineData(TowerType.Blue)]
    public void With_synergy_6_a_hit_sends_a_boss_back_once_5_times_in_100(TowerType shot)
    {
        var field = new TacticsShotField();
        field.SynergiesOn(6);
        var boss = field.Boss(0);
        var enemy = field.Enemy(EnemyType.Gray);
        var start = field.Game.Points.Line(0).Positions[0];
        // The boss must first leave its start, or being sent back there could not be told from
        // standing still.
        field.Game.Run(3f);
        Assert.True(System.Numerics.Vector2.Distance(start, boss.At) > 0.1f);

        // The failing draw comes first, while the boss still has its one return to spend; after a
        // success this check would prove nothing about the limit.
        field.Fire(shot, Grade.Normal, 10, boss, 5);
        Assert.True(System.Numerics.Vector2.Distance(start, boss.At) > 0.1f);
        field.Fire(shot, Grade.Normal, 10, boss, 4);
        Assert.Equal(start, boss.At);
        // Its next waypoint is reset along with its place, so it walks the path again from the
        // first stretch.
        Assert.Equal(1, boss.myMovement.wavepointIndex);

        field.Game.Run(3f);
        // The same winning draw now leaves the boss where it is, because its single return is used
        // up.
        field.Fire(shot, Grade.Normal, 10, boss, 4);
        Assert.True(System.Numerics.Vector2.Distance(start, boss.At) > 0.1f);
        // An ordinary enemy has walked for the same time and stays put on a winning draw, so the
        // effect belongs to bosses.
        field.Fire(shot, Grade.Normal, 10, enemy, 4);
        Assert.True(System.Numerics.Vector2.Distance(start, enemy.At) > 0.1f);
    }
}
