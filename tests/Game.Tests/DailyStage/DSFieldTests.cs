/*
 * Plays the daily field as a whole: the path built from the chapter table, waves that start by
 * themselves after a pause, towers that fire from battle slots, and leaks that send the wave back.
 * Most tests only advance frames and watch the wave spawner and the run, with an upper bound on
 * the frames so that a broken rule fails instead of hanging. The spawner and the path are
 * singletons, available once a game has been opened.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily field: the chapter's path, the waves after the pause, enemies walking and dying for coins, a leak stopping the wave.</summary>
public class DSFieldTests
{
    /// <summary>A daily run past its tutorial, with a deck of one kind.</summary>
    private static DSGame Open(int tower = 0, int chapter = 0) => new(store =>
    {
        store.SetBool(StoredKey.FirstDS, false);
        // Five entries of one kind make the created tower's kind certain, whichever entry is
        // drawn.
        store.SetIntList(StoredKey.SetTowerNum(0), Enumerable.Repeat(tower, 5));
    }, chapter: chapter);

    [Fact]
    public void The_chapter_path_is_one_ordered_line_with_its_jumps_and_the_enemies_start_at_its_first_waypoint()
    {
        var game = Open(chapter: 0);
        var path = DSWavePoints.instance!;
        var table = path.pSt.Chapter(0, 0);
        var segments = table.lines[0];
        // The path joins its segments end to end, and teleportPoints holds one index per segment.
        // Segments of 4 and 3 points give 7 points and a last entry of 6. That entry is the path's
        // end and not a jump, so the loop below stops one short.
        Assert.Equal(segments.Sum(s => s.Count), path.points.Count);
        Assert.Equal(segments.Count, path.teleportPoints.Count);
        Assert.Equal(path.points.Count - 1, path.teleportPoints[^1]);
        for (var t = 0; t < path.teleportPoints.Count - 1; t++)
            Assert.Equal(TargetPoint.TeleportTag, path.points[path.teleportPoints[t]].Tag);
        Assert.Same(path.points[0], DSWaveSpawner.instance!.enemyField.spawnPoint.Single());
    }

    [Fact]
    public void A_wave_starts_after_the_pause_its_enemies_walk_and_a_tower_on_a_battle_slot_kills_them_for_coins()
    {
        var game = Open();
        var waves = DSWaveSpawner.instance!;
        game.Create();
        game.Settle();
        game.Drag(game.TakenSlots().Single(), game.SlotPoint(DSItemManager.FirstBattleSlot));
        Assert.Equal(0, waves.waveIndex);
        // Just over the pause before the first wave, which raises waveIndex from 0 to 1.
        game.Scene.Run(3.2f);
        Assert.Equal(1, waves.waveIndex);
        Assert.True(waves.EnemiesAlive > 0);
        game.Scene.Run(0.2f);
        var first = waves.enemyList[0];
        var start = first.Object.Position;
        game.Scene.Run(0.5f);
        Assert.NotEqual(start, first.Object.Position);
        var coins = game.Run.coins;
        // Stops at the first kill, so exactly one kill pay is in the purse; the 2400 frames are
        // only a limit.
        for (var i = 0; i < 60 * 40 && game.Run.killedEnemyList[0] == 0; i++)
            game.Frame();
        Assert.Equal(1, game.Run.killedEnemyList[0]);
        Assert.Equal(coins + game.Run.increaseCoin, game.Run.coins);
    }

    [Fact]
    public void An_inventory_tower_never_fires()
    {
        var game = Open();
        game.Create();
        game.Settle();
        // Long enough for a wave to start and walk, while the tower stays in the inventory slot
        // where it was created.
        game.Scene.Run(30f);
        Assert.Equal(0, game.Run.killedEnemyList.Sum());
    }

    [Fact]
    public void A_leak_stops_the_wave_once_and_the_same_wave_comes_again()
    {
        var game = Open();
        var waves = DSWaveSpawner.instance!;
        // No tower: the first wave's enemies walk to the end.
        game.Run.coins = 0;
        var leaks = 0;
        var before = 0;
        for (var i = 0; i < 60 * 60 && leaks == 0; i++)
        {
            game.Frame();
            // The index rises when a wave starts and drops back when one is stopped, so a fall
            // between two frames is the leak.
            if (waves.waveIndex < before)
                leaks++;
            before = waves.waveIndex;
        }
        Assert.Equal(1, leaks);
        Assert.Equal(0, waves.waveIndex);
        Assert.Equal(0, waves.EnemiesAlive);
        // The stop also clears the field, so no enemy of the stopped wave mixes with its repeat.
        Assert.Empty(waves.enemyList);
    }

    [Theory]
    // rune, boss wave → enemies of the wave (wave 1: ten gray; wave 10: the boss and five)
    [InlineData(0f, false, 10)]
    [InlineData(3f, false, 7)]
    [InlineData(3f, true, 6)]
    public void The_enemy_count_rune_takes_enemies_from_the_end_of_a_wave_but_not_of_a_boss_wave(float rune, bool bossWave, int spawned)
    {
        var game = Open();
        RuneManager.instance!.rFigureFix[(int)RuneInfoType.EnemyNumReduce] = rune;
        var waves = DSWaveSpawner.instance!;
        var wave = bossWave ? 9 : 0;
        // The index is the number of waves already started, so 9 makes NextWave start wave 10, the
        // boss wave.
        waves.waveIndex = wave;
        waves.NextWave();
        game.Frame();
        // Enemies come and go during the wave, so each frame's list is merged into a set that
        // counts every enemy once.
        var seen = new HashSet<Enemy>();
        for (var i = 0; i < 60 * 12 && waves.EnemiesAlive > 0; i++)
        {
            seen.UnionWith(waves.enemyList);
            game.Frame();
        }
        // The rune of 3 cuts the first wave from 10 to 7, while the boss wave keeps its boss and
        // five others.
        Assert.Equal(spawned, waves.allEnemy);
        Assert.Equal(spawned, seen.Count);
    }
}
