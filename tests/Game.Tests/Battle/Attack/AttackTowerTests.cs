/*
 * Sets up boards from decks whose numbers choose the tower kind, then reads targets, countdowns
 * and buff values off the tower components. The aiming tests use a deck of one kind, so any tower
 * drawn will do. The buff tests start from BuffBoard, which returns the field, the first buff
 * tower and the plain towers. They change buffRange instead of moving towers, then run a little
 * over a second, because a buff tower renews or takes back its buffs only on its periodic update.
 */
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle.Field;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>Towers on the board: what they aim at, when they fire, and the buffs of the buff towers.</summary>
public sealed class AttackTowerTests
{
    private const int GrayNormal = 0;
    private const int PowerBuff = 37;

    [Fact]
    public void Every_tower_takes_the_first_tank_even_far_and_hidden()
    {
        var f = new AttackField([GrayNormal, GrayNormal, GrayNormal, GrayNormal, GrayNormal]);
        var towers = f.Towers(3);
        // This gray enemy is the closest to the first tower, so aiming by distance would choose it
        // over the tank.
        f.Place(EnemyType.Gray, towers[0].Object.Position + new Vector2(0f, 0.3f));
        var tank = f.Place(EnemyType.Tank, new Vector2(0f, 0.9f));
        tank.SetInvisible(true);
        // A visible second tank, placed later, must not displace the first, hidden one.
        f.Place(EnemyType.Tank, new Vector2(0f, 0.5f));
        f.Run(0.6f);
        Assert.All(towers, t => Assert.Same(tank, t.Object.GetComponent<Black>()!.target.Enemy));
    }

    [Fact]
    public void With_no_enemy_a_tower_aims_at_none_and_its_countdown_stands_still()
    {
        var f = new AttackField([GrayNormal, GrayNormal, GrayNormal, GrayNormal, GrayNormal]);
        var tower = f.Towers(1)[0].Object.GetComponent<Black>()!;
        var e = f.Place(EnemyType.Gray, new Vector2(0f, 0.6f), 1e9);
        f.Run(2f);
        Assert.True(e.hp < 1e9);
        FieldGame.Kill(e);
        f.Run(0.6f);
        Assert.Null(tower.target.Live);
        // Read only once the target is gone. Exact equality two seconds later shows that the
        // countdown has stopped, not merely slowed.
        var countdown = tower.fireCountdown;
        f.Run(2f);
        Assert.Equal(countdown, tower.fireCountdown);
        Assert.Equal(0, f.Out((int)BulletState.gray));
    }

    [Fact]
    public void A_paralysed_tower_keeps_its_target_and_fires_nothing()
    {
        var f = new AttackField([GrayNormal, GrayNormal, GrayNormal, GrayNormal, GrayNormal]);
        var item = f.Towers(1)[0];
        var tower = item.Object.GetComponent<Black>()!;
        // Set before the enemy is placed, so no shot can leave before the paralysis holds.
        item.isParalize = true;
        var e = f.Place(EnemyType.Gray, new Vector2(0f, 0.6f), 1e9);
        f.Run(3f);
        Assert.Same(e, tower.target.Live);
        Assert.Equal(1e9, e.hp);
        // Lifting the paralysis makes the same tower hit the same enemy, which shows that nothing
        // else was holding its fire.
        item.isParalize = false;
        f.Run(3f);
        Assert.True(e.hp < 1e9);
    }

    [Fact]
    public void A_buff_reaches_a_tower_at_its_range_and_not_beyond()
    {
        var (f, buff, others) = BuffBoard();
        var target = others[0];
        // The range is set from the real distance of the two towers, so the test does not depend
        // on which slots they were given.
        var d = Vector2.Distance(buff.Object.Position, target.Object.Position);
        // World positions carry float rounding; the exact boundary is the rule's own table.
        buff.buffRange = d * 1.00001f;
        f.Run(1.1f);
        Assert.Equal(buff.buffNum, target.powerBuffNum);
        Assert.True(target.powerBuffPercent > 1f);
        buff.buffRange = d * 0.999f;
        f.Run(1.1f);
        // A buff number of -1 with a factor of 1 is the state of a tower without a buff.
        Assert.Equal(-1, target.powerBuffNum);
        Assert.Equal(1f, target.powerBuffPercent);
    }

    [Fact]
    public void Of_two_buffs_the_stronger_wins_and_its_loss_is_made_good_within_a_second()
    {
        var (f, weak, others) = BuffBoard(buffs: 2);
        var strongTower = f.Game.Board.towerItemList.Where(t => t.isBuff).Skip(1).First();
        var strong = strongTower.Object.GetComponent<BuffTowerPower>()!;
        // Two upgrades lift the second buff tower's percent above the first one's.
        strongTower.Upgrade(true);
        strongTower.Upgrade(true);
        // A range of 10 on both puts the target within reach of each, leaving strength alone to
        // decide.
        weak.buffRange = strong.buffRange = 10f;
        f.Run(1.1f);
        var target = others[0];
        Assert.True(strong.percent > weak.percent);
        Assert.Equal(strong.buffNum, target.powerBuffNum);
        // The strong one is sold: factor 1 until the weak one's next update, at most a second later.
        strong.myitem.Object.Destroy();
        f.Frames(1);
        Assert.Equal(1f, target.powerBuffPercent);
        f.Run(1.05f);
        Assert.Equal(weak.buffNum, target.powerBuffNum);
        // The factor is the percent plus one, so a percent of 0.5 would give 1.5.
        Assert.Equal(weak.percent + 1f, target.powerBuffPercent, 5);
    }

    [Fact]
    public void A_tower_that_leaves_the_range_loses_the_buff_within_a_second()
    {
        var (f, buff, others) = BuffBoard();
        buff.buffRange = 10f;
        f.Run(1.1f);
        var target = others[0];
        Assert.Equal(buff.buffNum, target.powerBuffNum);
        // The range shrinks to almost nothing while both towers stay put, which has the same
        // result as the target leaving it.
        buff.buffRange = 0.001f;
        f.Run(1.05f);
        Assert.Equal(-1, target.powerBuffNum);
    }

    /// <summary>
    /// Builds a board with at least the asked number of buff towers, the first of which is
    /// returned, and switches off any surplus so that it cannot disturb the measured buffs.
    /// </summary>
    private static (AttackField, BuffTowerPower, List<Item>) BuffBoard(int buffs = 1)
    {
        var f = new AttackField([PowerBuff, GrayNormal, GrayNormal, GrayNormal, GrayNormal]);
        var towers = new List<Item>();
        // Only one deck entry in five is a buff tower, so the board grows from 6 by two at a time,
        // up to 20, until enough have turned up.
        for (var n = 6; n <= 20 && towers.Count(t => t.isBuff) < buffs; n += 2)
            towers = f.Towers(n);
        var buff = towers.First(t => t.isBuff).Object.GetComponent<BuffTowerPower>()!;
        Assert.True(buff.Enabled);
        // Buff towers beyond the ones a test asks for reach nothing.
        foreach (var extra in towers.Where(t => t.isBuff).Skip(buffs))
            extra.Object.GetComponent<BuffTowerPower>()!.buffRange = -1f;
        // Their buffs are taken back on their next update.
        f.Run(1.1f);
        return (f, buff, [.. towers.Where(t => !t.isBuff)]);
    }
}
