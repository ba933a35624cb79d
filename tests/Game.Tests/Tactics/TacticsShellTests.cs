/*
 * Checks how a tactics run ends, pauses and resumes: quitting to the result, the Back key's order,
 * and the slots that open late in the run. ResumeAt puts the run at a given wave without playing
 * up to it, and a pause and return stands for a trip to the background. The tests compare the
 * screen with the store and the point bank, as both must change when a run ends.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsShellTests
{
    /// <summary>
    /// With ten waves to a chapter, 22 waves clear chapters 1 and 2. Chapter 1 has its own badge,
    /// so the grid holds just one.
    /// </summary>
    [Theory]
    // waves played before quitting → result text, cleared-chapter badges (beside chapter 1)
    [InlineData(3, "x4", 0, false)]
    [InlineData(22, "x23", 1, true)]
    public void Quitting_mid_run_banks_the_tactics_points_shows_the_waves_and_the_cleared_chapters(int before, string shown, int badges, bool first)
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(before);
        game.Scene.Runtime.SetPaused(true);
        game.Scene.Runtime.SetPaused(false);
        // Starts a wave and lets it run briefly, so quitting happens mid-wave; the empty enemy
        // list at the end shows that the field was cleared.
        game.Spawner.SkipNextTime();
        game.Run(0.3f);
        var points = game.Store.GetInt(StoredKey.GetTacticsPoint);
        var bank = DataManager.instance!.tacticsPoint;

        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        game.Scene.Click("QuitGame");

        Assert.Equal(Menu.rebirth, game.Buttons.MenuState);
        // The points move from the store to the bank: the bank grows by the stored amount and the
        // stored value drops to 0, so they cannot be paid twice.
        Assert.Equal(bank + points, DataManager.instance!.tacticsPoint);
        Assert.Equal(0, game.Store.GetInt(StoredKey.GetTacticsPoint));
        Assert.Equal(shown, game.Buttons.resultCtr!.pointText.Text);
        Assert.Equal(badges, game.Buttons.resultCtr.chapterGrid.Object.Children.Count);
        Assert.Equal(first, game.Buttons.resultCtr.firstChapter.ActiveSelf);
        Assert.False(game.Store.HasKey(StoredKey.TacticsSaveData));
        Assert.Empty(game.Spawner.enemyList);
    }

    [Fact]
    public void Once_the_result_is_open_further_leaks_and_the_save_button_do_nothing()
    {
        var game = new TacticsGame();
        game.Buttons.OpenGameoverPop();
        var waves = game.Spawner.waveIndex;
        // Read after the result has opened, so only a second payment could change it.
        var bank = DataManager.instance!.tacticsPoint;

        game.Data.DecreaseUserHp(false);
        game.Buttons.ButtonClick(Menu.save, 0, false);
        game.Buttons.OpenGameoverPop();

        Assert.Equal(waves, game.Spawner.waveIndex);
        Assert.Equal(bank, DataManager.instance!.tacticsPoint);
        Assert.False(game.Store.HasKey(StoredKey.TacticsSaveData));
        // The save button would have left the scene, so still being in it shows that the click was
        // ignored.
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.tacticsMode));
    }

    [Fact]
    public void Back_folds_the_offers_then_opens_the_quit_confirmation_and_pauses_and_a_third_back_goes_on()
    {
        var game = new TacticsGame();
        Assert.True(game.Buttons.topBar.simple);
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.False(game.Buttons.topBar.simple);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);

        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        Assert.Equal(0f, game.Scene.Runtime.Time.TimeScale);
        // Back on the quit popup cancels it and lets time run again; it does not confirm quitting.
        game.Scene.Runtime.Input.PressBack();
        game.Frame();

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);
    }

    // waves before the shop phase, the run saved and resumed there → the last seven slots show and take towers
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(99, false, false)]
    [InlineData(100, false, true)]
    [InlineData(190, false, true)]
    [InlineData(99, true, false)]
    [InlineData(100, true, true)]
    public void The_last_seven_slots_show_and_open_only_from_chapter_eleven(int waves, bool resumed, bool shown)
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(waves);
        // Reopening rebuilds the scene from the store, so the slots must follow from the saved
        // progress, not from the earlier scene's state.
        if (resumed)
            TacticsShellGame.SaveAndReopen(game);
        var plus = TMGameManager.instance!.plusSlot;

        Assert.Equal(Enumerable.Range(TMItemsManager.BaseOpenSlots, 7).Select(i => game.Board.openSlot[i]!.Object), plus);
        // 99 waves is still chapter 10 and 100 begins chapter 11, so these two cases mark the
        // border.
        Assert.All(plus, o => Assert.Equal(shown, o.ActiveInHierarchy));
        Assert.All(Enumerable.Range(0, TMItemsManager.BaseOpenSlots), i => Assert.True(game.Board.openSlot[i]!.Object.ActiveInHierarchy));
        Assert.Equal(shown ? TMItemsManager.SlotCount : TMItemsManager.BaseOpenSlots, game.Board.openSlotCount);
        // The rules core keeps its own view of which slots are open; it must agree with the
        // objects on screen.
        Assert.Equal(shown, game.Board.Core.Slots.IsOpen(TMItemsManager.SlotCount - 1));
    }
}
