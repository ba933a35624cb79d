/*
 * Drives the battle's item button through a FieldGame resumed before a chosen stage, with owned
 * items and gems seeded into the store first. Before index 16 the button sets off the bomb, and
 * before index 9, a boss stage, it slows the boss. The tests click by object name, then advance
 * frames and read the stock, the enemies and the Boom flags. A stage must be started before the
 * click, because the button is disabled between stages.
 */
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle.Field;

public class BombTests
{
    [Theory]
    // owned bombs, gems → bombs after, gems after, whether it went off
    [InlineData(0, 99, 0, 99, false)]
    [InlineData(0, 100, 0, 0, true)]
    [InlineData(2, 0, 1, 0, true)]
    [InlineData(1, 500, 0, 500, true)]
    public void The_bomb_uses_an_owned_bomb_or_else_100_gems(int bombs, int gems, int bombsAfter, int gemsAfter, bool fires)
    {
        var game = new FieldGame(16, store =>
        {
            store.SetInt(StoredKey.Booms, bombs);
            store.SetInt(StoredKey.Gems, gems);
        });
        game.StartStage();
        game.WaitForEnemies(3);
        var first = game.Spawner.enemyList[0];
        var second = game.Spawner.enemyList[1];

        game.Game.Scene.Click("ItemButton");

        Assert.Equal((bombsAfter, gemsAfter), (game.Data.BoomItem, game.Data.gem));
        Assert.Equal(fires, game.Boom.isBoom);
        Assert.Equal(fires, first.IsDying);
        Assert.False(second.IsDying);
        if (!fires)
            return;
        // The next enemy 0.15 s later, always the first still alive, until none is left.
        game.Run(0.1f);
        // 0.1 s is short of the 0.15 s gap, while 0.2 s in total is past it.
        Assert.False(second.IsDying);
        game.Run(0.1f);
        Assert.True(second.IsDying);
        // A leak while the bomb runs fails nothing; the enemy waits at the end for the bomb.
        var last = game.Spawner.enemyList[^1];
        FieldGame.NearTheEnd(last);
        // Read before the frame in which the enemy reaches the end, so a stage counted as lost
        // would show as a changed index.
        var index = game.Spawner.waveIndex;
        game.Frame();
        Assert.Equal(index, game.Spawner.waveIndex);
        Assert.True(last.myMovement.atEnd);
        // The limit of 600 frames, ten seconds, keeps a bomb that never ends from hanging the
        // test.
        for (var i = 0; i < 600 && game.Boom.isBoom; i++)
            game.Frame();
        Assert.False(game.Boom.isBoom);
        Assert.True(last.IsDying || !last.Object.ActiveSelf, "the bomb took the waiting enemy too");
        Assert.Equal(index, game.Spawner.waveIndex);
    }

    [Fact]
    public void Before_a_boss_stage_the_button_is_the_boss_slow_which_works_once_per_stage()
    {
        var game = new FieldGame(9, store => store.SetInt(StoredKey.Slows, 2));
        Assert.False(game.Boom.boomOn);
        game.StartStage();
        game.WaitForEnemies(2);
        var boss = game.Spawner.enemyList[0];
        var speed = boss.speed;
        game.Game.Scene.Click("ItemButton");
        Assert.Equal(1, game.Data.SlowItem);
        Assert.Equal(speed * 0.7f, boss.speed, 5);
        Assert.True(game.Boom.isSlow);
        // One slow is still owned here, so the refusal comes from the once-per-stage rule and not
        // from an empty stock.
        game.Game.Scene.Click("ItemButton");
        Assert.Equal(1, game.Data.SlowItem);
        Assert.Equal(speed * 0.7f, boss.speed, 5);
    }

    [Fact]
    public void The_item_button_is_off_between_stages()
    {
        var game = new FieldGame(3, store => store.SetInt(StoredKey.Booms, 1));
        Assert.False(game.Spawner.boomBtn!.IsEnabled);
        game.Game.Scene.Click("ItemButton");
        Assert.Equal(1, game.Data.BoomItem);
        game.StartStage();
        Assert.True(game.Spawner.boomBtn.IsEnabled);
    }
}
