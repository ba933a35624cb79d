using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>A lasting purple beam lets go of its target where the mode's towers have a range, and when its tower goes to the silent group.</summary>
public sealed class LaserReachTests
{
    private static int Beams(KitBattle b) => b.Out((int)BulletState.purple);

    [Fact]
    public void A_lasting_beam_lets_go_when_its_target_walks_out_of_the_towers_reach()
    {
        var b = new KitBattle();
        var purple = b.Tower<Purple>(new(0f, 250f), grade: Grade.Epic2);
        var e = b.Wave.Spawn(0, 1e15, 1f);
        var latched = false;
        for (var i = 0; i < 60 * 30 && e.myMovement.wavepointIndex < 2; i++)
        {
            b.Frame();
            latched |= purple.laser;
        }
        Assert.True(latched, "the beam never latched on");
        // Down the right side the enemy is beyond the tower's reach: the beam goes back.
        for (var i = 0; i < 60 * 30 && Vector2.Distance(purple.Object.Position, e.At) <= 0.6f; i++)
            b.Frame();
        for (var i = 0; i < 30; i++)
            b.Frame();
        Assert.True(e.IsAlive);
        Assert.False(purple.laser);
        Assert.Equal(0, Beams(b));
    }

    [Fact]
    public void A_lasting_beam_lets_go_when_its_tower_stands_in_the_silent_group()
    {
        var b = new KitBattle(fire: KitBattle.Policy with { Ranged = false });
        var purple = b.Tower<Purple>(new(0f, 250f), grade: Grade.Epic2);
        b.Wave.Spawn(0, 1e15, 0.2f);
        for (var i = 0; i < 60 * 10 && !purple.laser; i++)
            b.Frame();
        Assert.True(purple.laser);
        ((KitTower)purple.item).slotGroup = SlotGroup.Inventory;
        for (var i = 0; i < 30; i++)
            b.Frame();
        Assert.False(purple.laser);
        Assert.Equal(0, Beams(b));
    }
}
