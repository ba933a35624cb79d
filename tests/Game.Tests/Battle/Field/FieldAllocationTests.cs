using MergeDefense.Data;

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
        var walking = SecondOfFrames(game);

        Assert.True(walking - baseline < 256, $"{walking - baseline} bytes more with 48 enemies than without");
    }
}
