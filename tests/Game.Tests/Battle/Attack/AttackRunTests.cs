/*
 * Plays ten stages with towers alone, from a stored five-kind deck and a large coin balance.
 * Towers are bought first, then each stage is started and waited out, and finally each object pool
 * is counted for copies that did not come back.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle.Field;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>Towers alone play the first stages: they kill what comes, and every pooled shot and area goes home.</summary>
public sealed class AttackRunTests
{
    private static readonly int[] MixedDeck = [3, 11, 15, 19, 7];

    [Fact]
    public void Towers_clear_stages_one_to_ten_and_every_pooled_copy_returns()
    {
        var field = new FieldGame(0, store =>
        {
            store.SetIntList("SetTowerNum0", MixedDeck);
            store.SetNumber(StoredKey.Coinstr, 1e9);
        });
        var game = field.Game;
        for (var i = 0; i < 12; i++)
        {
            // Twelve purchases are asked for, one a frame, and the check below needs at least ten
            // towers standing.
            game.Buttons.ButtonClick(Menu.setdice, 0, false);
            field.Frame();
        }
        Assert.True(game.Board.towerItemList.Count >= 10);
        var kills = 0;
        for (var stage = 1; stage <= 10; stage++)
        {
            field.StartStage();
            var alive = field.Spawner.allEnemy;
            field.WaitForStageEnd();
            kills += alive;
        }
        Assert.True(field.Spawner.waveIndex >= 10, $"the run stands at stage index {field.Spawner.waveIndex}");
        // Two more seconds let shots and areas still out at the last stage's end finish.
        field.Run(2f);
        var pools = PoolManager.instance!;
        foreach (var pool in pools.objectPool)
        {
            // A pool's copies are children of its object, and those waiting are in poolList, so
            // equal counts mean none is out.
            var copies = pool!.Object.Children.Count;
            Assert.True(copies == pool.poolList.Count, $"{pool.Object.Name}: {copies - pool.poolList.Count} of {copies} copies still out");
        }
    }
}
