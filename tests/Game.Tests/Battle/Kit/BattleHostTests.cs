/*
 * Checks BattleHost, the object through which battle code reaches the parts its game mode
 * supplies. One test builds the classic battle and compares the parts of BattleHost.Current with
 * the objects and rules expected there. The other loads a scene whose host was given nothing and
 * expects reading a part to throw an error naming it.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Game.Tests.Battle.Kit;

public sealed class BattleHostTests
{
    [Fact]
    public void The_classic_scene_fills_every_part_of_its_host()
    {
        var game = new BattleGame();
        var host = BattleHost.Current;

        Assert.Same(WaveSpawner.instance!.enemyField, host.Field);
        Assert.Same(WavePoints.instance, host.Path);
        Assert.IsType<ClassicRunPay>(host.Pay);
        Assert.IsType<ClassicBoardCurses>(host.Curses);
        Assert.IsType<ClassicLeak>(host.Leak);
        Assert.Same(game.Board.towerItemList, host.Towers);
        Assert.Equal(FirePolicy.Classic, host.Fire);
        Assert.Equal(BuffRule.Classic, host.Buff);
        Assert.Equal(MergeDefense.Rules.BossAct.Freeze, host.BossSkills.For(7, 0).Act);
    }

    /// <summary>
    /// Pairs the name expected in the message with a delegate, so that the property is read inside
    /// Assert.Throws and not while the data is built.
    /// </summary>
    public static TheoryData<string, Func<BattleHost, object>> Parts => new()
    {
        { "enemy field", h => h.Field },
        { "run pay", h => h.Pay },
        { "board curses", h => h.Curses },
        { "leak outcome", h => h.Leak },
        { "path lines", h => h.Path },
        { "board towers", h => h.Towers },
        { "fire policy", h => h.Fire },
        { "buff rule", h => h.Buff },
        { "boss skill table", h => h.BossSkills },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_the_mode_did_not_give_is_an_error_naming_it(string part, Func<BattleHost, object> read)
    {
        var game = new TestGame();
        BattleHost? host = null;
        // The scene builder assigns host only when the scene loads, so LoadNow must run before the
        // part is read.
        game.Runtime.Scenes.Register(TestGame.SceneIndex, "empty host", _ => host = new SceneObject("Host").AddComponent<BattleHost>());
        game.Runtime.Scenes.LoadNow(TestGame.SceneIndex);

        var error = Assert.Throws<InvalidOperationException>(() => read(host!));

        Assert.Equal($"The battle host has no {part}.", error.Message);
    }
}
