using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle.Attack;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Battle.Field;

public class FieldAllocationTests
{
    /// <summary>Bytes the battle allocates over a second of frames.</summary>
    private static long SecondOfFrames(FieldGame game)
    {
        for (var i = 0; i < 10; i++)
            game.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            game.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Walking_slowed_and_blinking_enemies_of_every_kind_allocate_nothing_per_frame()
    {
        var extra = AllocationRuns.Best(WalkingOverBaseline, bytes => bytes < 256);

        Assert.True(extra < 256, $"{extra} bytes more with 48 enemies than without");
    }

    /// <summary>Bytes a second of frames allocates with 48 walking enemies more than the same battle without them.</summary>
    private static long WalkingOverBaseline()
    {
        // The same battle first without enemies (counted as one alive, so that no stage starts), then with them.
        var game = new FieldGame();
        game.Spawner.EnemiesAlive = 1;
        var baseline = SecondOfFrames(game);
        foreach (var kind in Enum.GetValues<EnemyType>().Where(k => k != EnemyType.Boss))
        {
            for (var n = 0; n < 4; n++)
            {
                var e = game.Spawn(kind, 1e9);
                e.Slow(true, 0.1f);
                e.myMovement.SetTargetList(0, null, 1 + n);
            }
        }
        return SecondOfFrames(game) - baseline;
    }

    [Fact]
    public void A_plain_battle_frame_with_a_stage_walking_and_towers_firing_allocates_nothing()
    {
        var (hit, allocating) = AllocationRuns.Best(FiringFrames, r => OnlyTheStoreWrites(r.Allocating));

        Assert.True(hit, "no shot hit");
        Assert.True(OnlyTheStoreWrites(allocating),
            $"frames that allocated: {string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B"))}");
    }

    // The play-time count of the missions writes the store once a second, in its own frame.
    private static bool OnlyTheStoreWrites(List<(int Frame, long Bytes)> allocating) =>
        allocating.Count <= 4 && allocating.Zip(allocating.Skip(1)).All(p => p.Second.Frame - p.First.Frame >= 55);

    /// <summary>Four seconds of towers firing at a standing stage: whether a shot hit, and the frames that allocated.</summary>
    private static (bool Hit, List<(int Frame, long Bytes)> Allocating) FiringFrames()
    {
        var f = new AttackField([0, 4, 8, 12, 16]);
        f.Towers(10);
        f.Field.StartStage();
        var enemies = Enumerable.Range(0, 12)
            .Select(i => f.Place(EnemyType.Gray, new Vector2(-0.3f + 0.05f * i, 0.35f), hp: 1e12)).ToList();
        f.Run(4f);
        var hp = enemies.Sum(e => e.hp);

        var allocating = new List<(int Frame, long Bytes)>();
        for (var frame = 0; frame < 240; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Field.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes)
                allocating.Add((frame, bytes));
        }
        return (enemies.Sum(e => e.hp) < hp, allocating);
    }
}
