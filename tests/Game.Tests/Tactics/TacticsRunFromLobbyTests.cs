/*
 * Plays one whole tactics run from the lobby to the result and back, to prove that the steps fit
 * together and leave no saved run behind. The lobby opens the tactics scene itself, and
 * TacticsGame.Attach then wraps the running scene. The steps depend on one another: waves won open
 * the slot machine, and its rune must be picked before play and quitting can go on.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>A seeded tactics run played through the pointer: from the lobby's entry, waves won, a rune picked, to the result and back.</summary>
public class TacticsRunFromLobbyTests
{
    [Fact]
    public void A_scripted_run_goes_from_the_lobby_through_the_waves_and_a_rune_to_the_result_and_back()
    {
        var scene = new SceneGame();
        scene.Runtime.Services.Set<IRandomSource>(new SeededRandom(7));
        LobbyStates.Quiet(scene);
        var store = new PlayerStore(scene.Game.Secure);
        // Attach does not mark the tutorial as done as TacticsGame's public constructor does, so
        // it is set here before the scene opens.
        store.SetBool(StoredKey.TacticsTutorial, true);
        scene.Open(SceneEnum.lobby);
        LobbyStates.Tab(scene, -2);
        scene.Click("ModeTab1");
        scene.Click("TacticsButton");
        LobbyStates.AfterKey(scene);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.tacticsMode));
        var game = TacticsGame.Attach(scene, store);
        var bank = DataManager.instance!.tacticsPoint;

        game.Buy(0);
        // The fifth wave's end opens the slot machine, so five wins lead straight to the rune.
        for (var w = 0; w < 5; w++)
            TacticsShellGame.WinWave(game);
        Assert.Equal(Menu.runePup, game.Buttons.MenuState);
        // The reels must have stopped before one is clicked as a pick.
        TacticsShellGame.SpinOut(game);
        game.Scene.Click("Reel2");
        Assert.Single(TMRunePop.instance!.getRuneNumList);
        game.Run(TMButtonManager.RunePopHide);
        // Between waves the offers are out: the first Back folds them, the second asks to quit.
        Assert.True(game.Buttons.topBar.simple);
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.False(game.Buttons.topBar.simple);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        game.Scene.Click("QuitGame");
        Assert.Equal(Menu.rebirth, game.Buttons.MenuState);
        // The result shows one more than the waves won: five wins give x6, while the bank grows by
        // five.
        Assert.Equal("x6", game.Buttons.resultCtr!.pointText.Text);
        Assert.Equal(bank + 5, DataManager.instance!.tacticsPoint);
        game.Scene.Click("Lobby");
        game.Run(1f);

        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        Assert.False(store.HasKey(StoredKey.TacticsSaveData));
        Assert.Equal(0, store.GetInt(StoredKey.GetTacticsPoint));
    }
}
