using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>A mode of its own plays a stage through the shared field, with nothing of the classic battle in its scene.</summary>
public sealed class KitBattleTests
{
    private static readonly BulletState[] Colours =
        [BulletState.gray, BulletState.blue, BulletState.red, BulletState.purple, BulletState.yellow, BulletState.green];

    [Fact]
    public void A_stage_plays_through_the_shared_field_and_reaches_the_test_host()
    {
        var b = new KitBattle();
        var attacks = new IngameTowerBase[]
        {
            b.Tower<Black>(new(-375f, 250f)), b.Tower<Blue>(new(-225f, 250f)), b.Tower<Red>(new(-75f, 250f)),
            b.Tower<Purple>(new(75f, 250f)), b.Tower<Yellow>(new(225f, 250f)), b.Tower<Green>(new(375f, 250f)),
        };
        var power = b.Tower<BuffTowerPower>(new(-300f, 100f));
        var speed = b.Tower<BuffTowerSpeed>(new(300f, 100f));
        var silent = b.Tower<Black>(new(0f, 300f), SlotGroup.Inventory);
        var fired = new HashSet<BulletState>();
        var marked = false;
        var coinMarked = false;
        var silentAimed = false;
        void Play(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                b.Frame();
                foreach (var kind in Colours)
                    if (b.Out((int)kind) > 0)
                        fired.Add(kind);
                marked |= b.Out(DeadIcon.MarkPool) > 0;
                coinMarked |= b.Out(DeadIcon.CoinPool) > 0;
                silentAimed |= silent.target.IsValid;
            }
        }

        // A wave walks the line under the towers.
        for (var k = 0; k < 4; k++)
        {
            b.Wave.Spawn(0, 1500, 1f);
            Play(0.4f);
        }
        for (var i = 0; i < 60 && b.Wave.Left < 4; i++)
            Play(0.25f);

        Assert.Equal(4, b.Wave.Left);
        Assert.Equal(4, b.Wave.Kills.Count + (3 - b.Leak.Lives));
        Assert.NotEmpty(b.Wave.Kills);
        Assert.Equal(b.Wave.Kills.Count, b.Pay.KillsPaid);
        Assert.Equal(Colours, Colours.Where(fired.Contains));
        // No kill pays: the plain marker rises, never the coin.
        Assert.True(marked);
        Assert.False(coinMarked);
        // The inventory tower aims but never fires: its countdown stands where it started.
        Assert.True(silentAimed);
        Assert.Equal(1f, silent.fireCountdown);
        // Both buffs reach the whole board with their strength over 10.
        var p = HitRule.BuffPercent(10 * 2, 1f, 1, 10);
        Assert.Equal(2.1f, p, 4);
        Assert.All(b.Towers.Where(t => !t.isBuff), t =>
        {
            Assert.Equal(HitRule.PowerBuff(p), t.powerBuff, 4);
            Assert.Equal(power.buffNum, t.powerBuffNum);
            Assert.Equal(HitRule.SpeedBuff(p), t.speedBuff, 4);
            Assert.Equal(speed.buffNum, t.speedBuffNum);
        });

        // Areas: an infected, swamp-marked enemy dies beside another, off the towers' reach.
        var dying = b.Wave.Spawn(0, 100, 0f);
        var beside = b.Wave.Spawn(0, 100, 0f);
        dying.Object.Position = KitBattle.World(new(-450f, -700f));
        beside.Object.Position = KitBattle.World(new(-430f, -700f));
        dying.SetInfection(7);
        dying.SetSwamp();
        dying.TakeDamage(dying.hp, false, Enemy.NoHit);
        Play(0.1f);
        Assert.Equal(93, beside.hp, 6);
        Assert.True(beside.inSwamp);
        beside.TakeDamage(beside.hp, false, Enemy.NoHit);

        // A Paralizer chains the board at the checkpoint; its death lifts the chain.
        var boss = b.Wave.SpawnBoss(0, (int)BossType.Paralizer - 1, 1e12, 1f);
        for (var i = 0; i < 600 && !b.Curses.Laid.Contains(nameof(IBoardCurses.ChainSlots)); i++)
            Play(1f / 60f);
        Assert.Contains(nameof(IBoardCurses.ChainSlots), b.Curses.Laid);
        Play(1f);
        Assert.All(attacks, a => Assert.Equal(0f, a.fireCountdown));
        var lifts = b.Curses.Lifts;
        boss.TakeDamage(boss.hp, false, Enemy.NoHit);
        Assert.Equal(lifts + 1, b.Curses.Lifts);
        Assert.All(b.Towers, t => Assert.False(t.chained));
        Assert.Equal(1, b.Pay.BossesPaid);
        Assert.Contains(boss, b.Wave.Kills);
        Assert.Equal(0, b.Wave.bossesLeft);

        // A leak costs a life and lifts the curses.
        var lives = b.Leak.Lives;
        var leaker = b.Wave.Spawn(0, 1e12, 1f);
        var line = b.Lines.Line(0);
        leaker.myMovement.SetTargetList(0, null, line.Count - 1);
        leaker.Object.Position = line.Positions[line.Count - 1] + new Vector2(0.001f, 0f);
        Play(0.05f);
        Assert.Equal(lives - 1, b.Leak.Lives);
        Assert.Equal(lifts + 2, b.Curses.Lifts);
        Assert.DoesNotContain(leaker, b.Field.enemyList);
    }
}
