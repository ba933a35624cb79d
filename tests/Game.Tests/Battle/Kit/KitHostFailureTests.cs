/*
 * Builds a battle whose host lacks one part, set to null by the leaveOut callback before the first
 * frame, then drives the field until its code reaches for that part. The tests expect an
 * InvalidOperationException with the exact message; they differ in when it comes: some way into a
 * run, in the next frame, or inside the spawn itself.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>Field code that reaches a part the mode did not give fails at once, naming the part.</summary>
public sealed class KitHostFailureTests
{
    [Fact]
    public void A_boss_cursing_a_board_the_mode_gave_no_curses_names_the_curses()
    {
        var b = new KitBattle(leaveOut: h => h.Curses = null!);
        // The boss has to walk before it curses, so the run below gets up to ten seconds.
        b.Wave.SpawnBoss(0, (int)BossType.Freezer - 1, 1e12, 1f);

        var error = Assert.Throws<InvalidOperationException>(() => b.Run(10f));

        Assert.Equal("The battle host has no board curses.", error.Message);
    }

    [Fact]
    public void A_leak_in_a_mode_without_a_leak_outcome_names_it()
    {
        var b = new KitBattle(leaveOut: h => h.Leak = null!);
        var e = b.Wave.Spawn(0, 100, 1f);
        var line = b.Lines.Line(0);
        // Sends the enemy to the last waypoint and places it just beside it, so one frame is
        // enough to leak.
        e.myMovement.SetTargetList(0, null, line.Count - 1);
        e.Object.Position = line.Positions[line.Count - 1] + new Vector2(0.001f, 0f);

        var error = Assert.Throws<InvalidOperationException>(() => b.Frame());

        Assert.Equal("The battle host has no leak outcome.", error.Message);
    }

    [Fact]
    public void An_enemy_in_a_mode_without_pay_names_the_pay_at_its_first_label()
    {
        var b = new KitBattle(leaveOut: h => h.Pay = null!);

        // The hit-point label shows the run's damage scale.
        var error = Assert.Throws<InvalidOperationException>(() => b.Wave.Spawn(0, 100, 0f));

        Assert.Equal("The battle host has no run pay.", error.Message);
    }
}
