/*
 * Drives the tactics tutorial overlay by clicking its button and comparing coins, menu state and
 * the tip's step number. FirstRun clears the stored tutorial flag for the new game, so the overlay
 * opens; Tip then reads the component from the live tutorial object, which is gone once the
 * tutorial has ended. While the overlay is up the menu is stagetuto and the shop timer stands
 * still, so tests must click before they wait for a wave.
 */
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsTutorialTests
{
    private static TacticsGame FirstRun() => new(store => store.SetBool(StoredKey.TacticsTutorial, false));

    private static TacticsTip Tip(TacticsGame game) => game.Data.tutoObj!.GetComponent<TacticsTip>()!;

    [Fact]
    public void A_first_run_goes_through_the_four_steps_with_its_coins_6_3_16_12_10_4()
    {
        var game = FirstRun();
        Assert.Equal(Menu.stagetuto, game.Buttons.MenuState);
        Assert.False(game.Data.synergyListObj.ActiveSelf);
        Assert.Equal(0, Tip(game).test);
        Assert.Equal(6, game.Data.coins);
        // The overlay holds the shop timer and Back.
        game.Run(TMWaveSpawner.delayTime + 2f);
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(0, game.Spawner.waveIndex);
        Assert.Equal(Menu.stagetuto, game.Buttons.MenuState);

        game.Scene.Click("TipButton");
        // The running balance is 6 - 3 = 3, then 16 after the won wave, then 12, 10 and 4 for the
        // three later clicks.
        Assert.Equal(3, game.Data.coins);
        var first = Assert.Single(game.Board.towerItemList);
        Assert.Equal(0, first.KindKey);
        Assert.False(game.Board.ranTowerBool[TMItemsManager.TutorialOffer]);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1, Tip(game).test);
        Assert.NotNull(game.Buttons.miniPopPos!.FindChild("MiniPop"));

        // Staying on wave 0 here shows that the seconds spent under the overlay were not counted:
        // with them the shop time would already be over.
        game.Run(TMWaveSpawner.delayTime - 1f);
        Assert.Equal(0, game.Spawner.waveIndex);
        TacticsShellGame.WinWave(game);
        Assert.Equal(16, game.Data.coins);
        Assert.Equal(Menu.stagetuto, game.Buttons.MenuState);
        // The overlay is back after the win, so a wait longer than the shop time must leave the
        // wave at 1.
        game.Run(TMWaveSpawner.delayTime + 2f);
        Assert.Equal(1, game.Spawner.waveIndex);

        game.Scene.Click("TipButton");
        Assert.Equal(12, game.Data.coins);
        game.Scene.Click("TipButton");
        Assert.Equal(10, game.Data.coins);
        Assert.False(game.Board.ranTowerBool[TMItemsManager.TutorialOffer]);
        Assert.Equal(3, Tip(game).test);
        game.Scene.Click("TipButton");

        Assert.Equal(4, game.Data.coins);
        Assert.Contains(game.Board.towerItemList, t => t.KindKey == 1);
        Assert.True(game.Store.GetBool(StoredKey.TacticsTutorial));
        Assert.Null(game.Data.tutoObj);
        Assert.Null(game.Scene.Runtime.Find("TacticsTutorial"));
        Assert.True(game.Data.synergyListObj.ActiveSelf);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void The_last_step_without_the_coins_buys_nothing_and_still_ends_the_tutorial()
    {
        var game = FirstRun();
        game.Scene.Click("TipButton");
        // Paying the negated balance empties the purse, so the steps that follow cannot afford a
        // tower.
        game.Pay(-game.Data.coins);
        // Reopens the overlay directly, because winning a wave to get there would pay coins again.
        game.Data.SetTutorialActive(true);
        game.Scene.Click("TipButton");
        game.Scene.Click("TipButton");
        game.Scene.Click("TipButton");

        Assert.Equal(0, game.Data.coins);
        Assert.Single(game.Board.towerItemList);
        Assert.True(game.Store.GetBool(StoredKey.TacticsTutorial));
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void A_saved_run_resumes_without_the_tutorial()
    {
        var game = FirstRun();
        game.Scene.Click("TipButton");
        // Only the first step was done before saving, yet the reopened run counts the tutorial as
        // finished and stores the flag.
        TacticsShellGame.SaveAndReopen(game);

        Assert.Null(game.Data.tutoObj);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.True(game.Store.GetBool(StoredKey.TacticsTutorial));
        Assert.True(game.Data.synergyListObj.ActiveSelf);
    }
}
