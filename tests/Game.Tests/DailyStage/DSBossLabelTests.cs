/*
 * Checks where a boss's label lands after the field has run a few frames. A helper spawns a
 * motionless boss, two others turn the label and the field's clip into world-space edges, and the
 * tests compare those edges. The field's top comes from BattleHost.Current, so the DSField of the
 * test has to exist before it is read.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>A boss's hit-point label on the daily field, whose top line runs just under the top bar.</summary>
public class DSBossLabelTests
{
    /// <summary>
    /// The kind whose boss carries prize icons; for kind 0 the test expects none to be active.
    /// </summary>
    private const int YellowKind = 5;

    private readonly DSField _field = new();

    private Enemy Boss(int kind)
    {
        _field.Waves.SpawnBoss(new EnemyData { myType = EnemyType.Boss, hp = 109, speed = 0.8f, size = 0.6f, myCount = 1 });
        // A spawned enemy is appended to the list, so the last entry is the new boss.
        var e = _field.Waves.enemyList[^1];
        e.MakeBoss(kind);
        e.bossControl!.Begin(lastStage: true);
        // With no speed the boss stays on its start point, the top line, while frames run.
        e.startSpeed = e.speed = 0f;
        return e;
    }

    private static float FieldTop
    {
        get
        {
            var clip = BattleHost.Current.Path.fieldClip!;
            // Half the scaled height above the centre: a centre at 1 with size 4 and scale 0.5
            // gives 1 + 2 * 0.5 = 2.
            return clip.Object.Position.Y + clip.Size.Y / 2f * clip.Object.WorldScale.Y;
        }
    }

    private static (float Bottom, float Top) Label(Enemy e)
    {
        // The plate's size is in the boss's local units, so the boss's world scale applies.
        var half = Enemy.PlateSize.Y / 2f * e.Object.WorldScale.Y;
        return (e.HPPlate.Position.Y - half, e.HPPlate.Position.Y + half);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(YellowKind)]
    public void On_the_top_line_a_bosss_label_stays_in_the_field_under_the_boss_and_its_prizes(int kind)
    {
        var boss = Boss(kind);

        _field.Frames(2);

        var label = Label(boss);
        var prizes = boss.bossControl!.yellowPrizeIcon.Where(p => p!.ActiveSelf).ToList();
        Assert.Equal(kind == YellowKind, prizes.Count > 0);
        Assert.True(label.Top <= FieldTop, $"label top {label.Top} over the field's top {FieldTop}");
        Assert.True(label.Top < boss.Object.Position.Y, "the label is not under the boss");
        var prizeHalf = BossControl.PrizeSize / 2f * boss.Object.WorldScale.Y;
        Assert.All(prizes, p => Assert.True(label.Top < p!.Position.Y - prizeHalf, "the label covers a prize"));
    }

    [Fact]
    public void A_boss_away_from_the_top_keeps_its_label_over_its_crown_and_takes_it_back_when_it_leaves_the_top()
    {
        var boss = Boss(0);
        _field.Frames(2);
        Assert.True(Label(boss).Top < boss.Object.Position.Y);

        // The clip's centre is far enough from the top for the usual height over the crown, which
        // the next frame has to restore.
        boss.Object.Position = new Vector2(boss.Object.Position.X, BattleHost.Current.Path.fieldClip!.Object.Position.Y);
        _field.Frames(1);

        Assert.Equal(Enemy.BossPlateHeight, boss.HPPlate.LocalPosition.Y);
        Assert.True(Label(boss).Top <= FieldTop);
    }
}
