using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Battle.Attack;

public sealed class AttackAllocationTests
{
    private static long Bytes(AttackField f, float seconds)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Towers_shooting_and_their_shots_hitting_allocate_nothing_once_the_pools_have_grown()
    {
        var (hit, towers, extra) = AllocationRuns.Best(FiringOverIdle, r => r.Extra < 256);

        Assert.True(hit, "no shot hit");
        Assert.True(extra < 256, $"{extra} bytes more over two seconds with {towers} towers firing than idle");
    }

    /// <summary>Whether a shot hit, the towers, and the bytes two seconds of firing allocate more than two idle ones.</summary>
    private static (bool Hit, int Towers, long Extra) FiringOverIdle()
    {
        // The same board first with nothing to shoot at, then firing at enemies no shot can kill. Gray, green,
        // blue, red and purple towers: a yellow coin's gold changes the coin label, which is no shot's cost.
        var f = new AttackField([0, 4, 8, 12, 16]);
        var towers = f.Towers(10);
        // The play-time count of the missions ticks each second; it is no shot's cost.
        MissionManager.instance!.StopAllRoutines();
        f.Run(1f);
        var idle = Bytes(f, 2f);
        var enemies = Enumerable.Range(0, 12)
            .Select(i => f.Place(EnemyType.Gray, new Vector2(-0.3f + 0.05f * i, 0.35f), hp: 1e12)).ToList();
        f.Run(4f);
        var hpBefore = enemies.Sum(e => e.hp);

        var firing = Bytes(f, 2f);
        return (enemies.Sum(e => e.hp) < hpBefore, towers.Count, firing - idle);
    }
}
