/*
 * Follows the run from stage to stage: countdown, spawning, clearing, losing, the boss retry and
 * the endless last stage. The spawner's waveIndex is the zero-based index of the next stage during
 * the countdown and normally rises by one when that stage starts. A test therefore starts a stage
 * first, then forces a leak with NearTheEnd and one frame, or clears it, and reads the index
 * again. Some tests also read the store, where the index to resume from is kept.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle.Field;

public class StageLoopTests
{
    [Fact]
    public void The_countdown_runs_three_seconds_then_the_stage_spawns_its_groups_by_interval()
    {
        var game = new FieldGame(4);
        Assert.Equal("5 / 20", game.Spawner.whichWaveText!.Text);
        game.Run(2.9f);
        Assert.Equal(0, game.Spawner.EnemiesAlive);
        Assert.Equal("1", game.Spawner.delayText[0].Text);
        game.Run(0.2f);
        Assert.Equal(5, game.Spawner.waveIndex);
        // EnemiesAlive covers the whole stage from its start, including enemies still to spawn,
        // whereas enemyList holds only those already on the field.
        Assert.Equal(game.Data.curWaveType(4).Sum(g => g.myCount), game.Spawner.EnemiesAlive);
        Assert.False(game.Spawner.delayObject[0].ActiveSelf);
        // One at once, then one every interval.
        Assert.Single(game.Spawner.enemyList);
        game.Run(0.9f);
        Assert.Equal(2, game.Spawner.enemyList.Count);
        Assert.All(game.Spawner.enemyList, e => Assert.Equal(Enemy.EnemyTag, e.Object.Tag));
    }

    [Fact]
    public void Two_leaks_in_one_frame_fail_the_stage_once()
    {
        var game = new FieldGame(16);
        game.StartStage();
        Assert.Equal(17, game.Spawner.waveIndex);
        game.WaitForEnemies(2);
        // Both enemies are moved before a single frame runs, so their leaks fall into the same
        // update. The start raised the index from 16 to 17, and one loss takes it to 15, the stage
        // before the lost one.
        FieldGame.NearTheEnd(game.Spawner.enemyList[0]);
        FieldGame.NearTheEnd(game.Spawner.enemyList[1]);
        game.Frame();
        // One step back: stage 16 is next (index 15), not stage 14.
        Assert.Equal(15, game.Spawner.waveIndex);
        Assert.Equal(0, game.Spawner.EnemiesAlive);
        Assert.Empty(game.Spawner.enemyList);
        Assert.Equal(15, game.Game.Store.GetInt(StoredKey.CurrentWave));
        Assert.True(game.Spawner.delayObject[0].ActiveSelf);
        Assert.Equal("16 / 20", game.Spawner.whichWaveText!.Text);
        Assert.DoesNotContain(game.Game.Scene.Runtime.Roots.SelectMany(Active), o => o.Tag == Enemy.EnemyTag);
    }

    [Theory]
    // Losing stage 11 or 1 plays it again; losing stage 1 also pays one tower's sell value.
    [InlineData(10, 10, false)]
    [InlineData(0, 0, true)]
    [InlineData(7, 6, false)]
    public void A_lost_stage_steps_the_run_back(int next, int after, bool paysSale)
    {
        var game = new FieldGame(next);
        game.StartStage();
        game.WaitForEnemies(1);
        // Taken just before the leak, so that a rise in coins can only come from the loss itself.
        var coins = game.Data.coins;
        FieldGame.NearTheEnd(game.Spawner.enemyList[0]);
        game.Frame();
        Assert.Equal(after, game.Spawner.waveIndex);
        Assert.Equal(paysSale, game.Data.coins > coins);
    }

    [Fact]
    public void A_lost_boss_stage_replays_the_stage_before_it_until_the_challenge_button_is_pressed()
    {
        var game = new FieldGame(19);
        var spawner = game.Spawner;
        Assert.True(game.Path.checkPointObj[0].GetComponent<CheckPoint>()!.checkFX!.ActiveSelf, "the checkpoints glow before the chapter's last stage");
        game.StartStage();
        Assert.Equal(20, spawner.waveIndex);
        Assert.True(spawner.enemyList[0].isBoss);
        FieldGame.NearTheEnd(spawner.enemyList[0]);
        game.Frame();
        // The start moved the index from 19 to 20, and the loss sets it to 18, the stage before
        // the boss.
        Assert.Equal(18, spawner.waveIndex);
        Assert.False(spawner.failBoss);
        // The failed-boss state follows the loss after a short delay, so it is still off right
        // after the leak and needs these extra frames.
        game.Run(0.25f);
        Assert.True(spawner.failBoss);
        Assert.True(spawner.BossBtn!.ActiveSelf);
        Assert.False(spawner.stageObj!.ActiveSelf);

        // Stage 19 again, and again: the index does not move and a leak steps nothing back.
        for (var round = 0; round < 2; round++)
        {
            game.StartStage();
            Assert.Equal(18, spawner.waveIndex);
            game.WaitForEnemies(1);
            FieldGame.NearTheEnd(spawner.enemyList[0]);
            game.Frame();
            Assert.Equal(18, spawner.waveIndex);
        }

        game.StartStage();
        // Pressed while stage 19 is running: the click drops that stage, moves the index on to the
        // boss and saves it, and the boss comes with the next countdown.
        game.Game.Scene.Click("BossChallenge");
        Assert.Equal(19, spawner.waveIndex);
        Assert.Equal(0, spawner.EnemiesAlive);
        Assert.False(spawner.failBoss);
        Assert.Equal(19, game.Game.Store.GetInt(StoredKey.CurrentWave));
        game.StartStage();
        Assert.Equal(20, spawner.waveIndex);
        Assert.True(spawner.enemyList[0].isBoss);
    }

    [Fact]
    public void The_endless_stage_repeats_the_table_with_rising_hit_points_and_never_steps_back()
    {
        // A throwaway game supplies maxWave, which must be known before the tested game can be
        // seeded with its last index.
        var probe = new FieldGame();
        var maxWave = probe.Spawner.maxWave;
        var game = new FieldGame(maxWave - 1);
        var spawner = game.Spawner;
        Assert.Equal("", spawner.whichWaveText!.Text);
        Assert.True(spawner.maxIcon!.ActiveSelf);
        var group = game.Data.curWaveType(maxWave - 3)[0];
        for (var repeat = 1; repeat <= 2; repeat++)
        {
            game.StartStage();
            Assert.Equal(maxWave, spawner.waveIndex);
            Assert.Equal(repeat, spawner.maxWaveCount);
            Assert.Equal(repeat, game.Game.Store.GetInt(StoredKey.MaxWaveCount));
            var first = spawner.enemyList[0];
            // The extra hit points grow with the repeat count and are added to the table's base:
            // multiHp once in the first round, twice in the second.
            Assert.Equal(group.hp + spawner.multiHp * repeat, first.maxhp, 6);
            FieldGame.NearTheEnd(first);
            game.Frame();
            Assert.Equal(maxWave, spawner.waveIndex);
        }
    }

    [Fact]
    public void The_stage_end_items_are_granted_once_per_stage_reached()
    {
        var game = new FieldGame(10);
        game.ClearStage();
        Assert.Equal(11, game.Spawner.waveIndex);
        Assert.Equal(1, game.Data.BoomItem);
        // Lose stage 12: back to 11, which is cleared again without a second bomb.
        game.StartStage();
        game.WaitForEnemies(1);
        FieldGame.NearTheEnd(game.Spawner.enemyList[0]);
        game.Frame();
        Assert.Equal(10, game.Spawner.waveIndex);
        // This clear brings the index from 10 to 11 again, a stage already reached, so the bomb
        // count must stay at 1.
        game.ClearStage();
        Assert.Equal(11, game.Spawner.waveIndex);
        Assert.Equal(1, game.Data.BoomItem);
    }

    [Fact]
    public void The_stage_end_before_a_new_kind_shows_its_first_encounter_once()
    {
        var game = new FieldGame(7);
        Assert.Equal(0, game.Data.checkEnemyArray[1]);
        game.ClearStage();
        Assert.Equal(8, game.Spawner.waveIndex);
        Assert.Equal(1, game.Data.checkEnemyArray[1]);
        // The boss is still unmarked after stage 8; clearing stage 9, the last before the boss
        // stage, marks it.
        Assert.Equal(0, game.Data.checkBossArray[0]);
        game.ClearStage();
        Assert.Equal(1, game.Data.checkBossArray[0]);
    }

    /// <summary>
    /// Lists an object before its children and drops an inactive object with its whole subtree, so
    /// pooled enemies, which are switched off but kept, are not counted.
    /// </summary>
    private static IEnumerable<Platform.Scenes.SceneObject> Active(Platform.Scenes.SceneObject o) =>
        o.ActiveInHierarchy ? o.Children.SelectMany(Active).Prepend(o) : [];
}
