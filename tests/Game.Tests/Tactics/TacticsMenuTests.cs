/*
 * Plays the tactics scene's menu, popups, offers row and synergy list by pointer and Back key,
 * then checks both the state fields and the objects that show them. A test builds its own
 * TacticsGame, brings the scene into a known state, acts, and compares. Input takes effect only
 * when a frame runs, so a raw press or Back is followed by Frame before anything is asserted. Tap
 * and TapSlot wrap that press, frame, release, frame sequence.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsMenuTests
{
    [Theory]
    // menu entry → the state it opens, the time scale while open
    [InlineData("OptionButton", Menu.option, 0f)]
    [InlineData("TowerCollectButton", Menu.towercollect, 1f)]
    public void The_menus_entries_open_their_popup_over_a_closed_menu_and_Back_closes_it(string entry, Menu state, float scale)
    {
        var game = new TacticsGame();
        game.Scene.Click("MenuButton");
        Assert.True(game.Buttons.topBar.menu);
        Assert.False(game.Buttons.topBar.simple);

        // The entry is clicked while the menu is open, so the asserts below cover two effects: the
        // popup opens and the menu that led to it folds.
        game.Scene.Click(entry);

        Assert.Equal(state, game.Buttons.MenuState);
        Assert.Equal(scale, game.Scene.Runtime.Time.TimeScale);
        Assert.False(game.Buttons.topBar.menu);
        Assert.False(game.Buttons.topBar.menuObj!.ActiveSelf);
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);
        // The popup's index in PopTS differs from its Menu value, so it is picked by state.
        // MenuState alone would not show that the object was hidden too.
        Assert.False(game.Buttons.PopTS[state == Menu.option ? TMButtonManager.OptionPop : TMButtonManager.TowerCollectPop]!.Object.ActiveSelf);
    }

    [Fact]
    public void The_guide_opens_over_the_options_and_Back_returns_to_them_on_its_first_page()
    {
        var game = new TacticsGame();
        // Opens the options directly, without the menu button, since only the way between options
        // and guide matters here.
        game.Buttons.ButtonClick(Menu.option, 0, false);
        game.Scene.Click("Guide");
        Assert.Equal(Menu.how, game.Buttons.MenuState);
        game.Scene.Click("Next");
        Assert.Equal(1, game.Buttons.howPages!.tutorialPage.ToList().FindIndex(p => p.ActiveSelf));

        // The guide stands on its second page, yet one Back leaves it altogether instead of
        // turning a page back.
        game.Scene.Runtime.Input.PressBack();
        game.Frame();

        Assert.Equal(Menu.option, game.Buttons.MenuState);
        Assert.Equal(0f, game.Scene.Runtime.Time.TimeScale);
        // The page is reset on closing, so the guide starts at page 0 when it is next opened. Time
        // stays at 0 because the options beneath still pause the run.
        Assert.Equal(0, game.Buttons.howPages.tutorialPage.ToList().FindIndex(p => p.ActiveSelf));
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_sound_switches_store_the_mute_flags()
    {
        var game = new TacticsGame();
        game.Buttons.ButtonClick(Menu.option, 0, false);
        // The switch is a child of the Music row, so it is looked up through its parent and
        // pressed at its own centre.
        var music = game.Scene.Runtime.Find("Music")!.FindChild("Toggle")!.GetComponent<MergeDefense.Platform.Widgets.Toggle>()!;

        game.Scene.Runtime.Input.PointerDown(music.ScreenCenter);
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(music.ScreenCenter);
        game.Frame();

        // Only the music flag may change; the effects flag staying false shows that the two
        // switches are not crossed.
        Assert.True(game.Store.GetBool(StoredKey.MuteCheck));
        Assert.False(game.Store.GetBool(StoredKey.MuteCheckFx));
    }

    [Fact]
    public void The_chapter_list_lights_the_runs_chapter_and_a_tap_beside_it_closes_it()
    {
        var game = new TacticsGame();
        // With ten waves to a chapter, 34 waves done puts the run in chapter 4, which is row 3
        // counted from zero.
        game.Spawner.ResumeAt(34);
        game.Scene.Click("MenuButton");
        game.Scene.Click("ChapterButton");
        var bar = game.Buttons.topBar;
        Assert.True(bar.chapter && !bar.menu);
        Assert.Equal(UiColors.Gold, bar.chapterRows[3].BorderColor);
        // Gold on row 3 is not enough: a second lit row would pass the check above, so the number
        // of gold rows is checked as well.
        Assert.Single(bar.chapterRows, r => r.BorderColor == UiColors.Gold);

        game.Scene.Click("MenuShade");

        Assert.False(bar.chapter || bar.chapterObj!.ActiveSelf || bar.topBG!.ActiveSelf);
    }

    [Theory]
    // test build, chapter jumped from → waves done, chapter after, rune machine
    [InlineData(false, 2, 0, 1)]
    [InlineData(true, 2, 20, 3)]
    [InlineData(true, 11, 110, 12)]
    [InlineData(true, 20, 0, 1)]
    public void The_chapter_jump_runs_only_in_test_builds_and_starts_the_next_chapter_with_the_curses_lifted(bool test, int n, int waves, int chapter)
    {
        var game = new TacticsGame();
        game.Scene.Game.Settings.TestBuild = test;
        // Puts one freeze curse on the board, so that a jump has something to lift and a refused
        // jump visibly leaves it at 1.
        game.Board.FreezeBoard();

        game.Buttons.ButtonClick(Menu.chapterchange, n, false);
        // The slot machine opens only after SlotOpenDelay, so the run goes slightly past it before
        // the menu state is read.
        game.Run(TMButtonManager.SlotOpenDelay + 0.1f);

        Assert.Equal(waves, game.Spawner.waveIndex);
        Assert.Equal(chapter, TMSaveManager.instance!.chapterNum);
        // The jump happens only in a test build and below chapter 20. From chapter 11 it gives 110
        // waves and chapter 12; from 20 the run stays at 0 waves and chapter 1, still cursed.
        Assert.Equal(test && n < 20 ? 0 : 1, game.Board.freezeCount);
        Assert.Equal(chapter >= TMItemsManager.AllSlotsChapter ? TMItemsManager.SlotCount : TMItemsManager.BaseOpenSlots, game.Board.openSlotCount);
        Assert.Equal(test && n < 20 ? Menu.runePup : Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void The_offers_fold_away_while_a_wave_runs_and_come_back_at_its_end()
    {
        var game = new TacticsGame();
        Assert.True(game.Buttons.topBar.simple);
        game.Spawner.SkipNextTime();
        game.Run(0.5f);
        Assert.False(game.Buttons.topBar.simple);
        // Arrow 1 marks the folded row and arrow 0 the open one.
        Assert.True(game.Buttons.topBar.simpleArrow[1]!.ActiveSelf);

        TacticsShellGame.WinWave(game);

        Assert.True(game.Buttons.topBar.simple);
        Assert.True(game.Buttons.topBar.simpleArrow[0]!.ActiveSelf);
    }

    [Fact]
    public void A_synergy_row_shows_its_explanation_a_second_tap_or_another_row_or_a_purchase_closes_it()
    {
        var game = SynergyPanelTests.Opened();
        var buttons = game.Buttons;
        var rows = game.Data.synergyObj;

        Tap(game, rows[3]!);
        Assert.Equal(3, buttons.selectSynergy);
        Assert.True(buttons.synergyExObj[3]!.ActiveSelf);
        // One explanation shows at a time: choosing row 7 must also hide row 3's, and tapping row
        // 7 again puts the choice back to -1.
        Tap(game, rows[7]!);
        Assert.Equal(7, buttons.selectSynergy);
        Assert.False(buttons.synergyExObj[3]!.ActiveSelf);
        Tap(game, rows[7]!);
        Assert.Equal(-1, buttons.selectSynergy);
        Assert.All(buttons.synergyExObj, ex => Assert.False(ex!.ActiveSelf));
        Tap(game, rows[0]!);
        // Coins are paid in first so that the tap on the offer can be a purchase, which must then
        // drop the choice of row 0.
        game.Pay(20);
        game.Buy(0);
        Assert.Equal(-1, buttons.selectSynergy);
        Assert.False(buttons.synergyExObj[0]!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_empty_slot_folds_the_offers_and_closes_the_synergy_explanation()
    {
        var game = SynergyPanelTests.Opened();
        Tap(game, game.Data.synergyObj[2]!);
        // Both states are confirmed before the tap, otherwise the asserts at the end could pass
        // without the tap doing anything.
        Assert.True(game.Buttons.topBar.simple);
        Assert.Equal(2, game.Buttons.selectSynergy);

        var at = game.SlotPoint(7);
        game.Scene.Runtime.Input.PointerDown(at);
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();

        Assert.False(game.Buttons.topBar.simple);
        Assert.Equal(-1, game.Buttons.selectSynergy);
    }

    [Fact]
    public void A_tap_on_a_tower_folds_the_offers_closes_the_menu_and_the_synergy_explanation()
    {
        var game = SynergyPanelTests.Opened();
        game.Place(0, 7);
        var bar = game.Buttons.topBar;
        Tap(game, game.Data.synergyObj[2]!);
        Assert.True(bar.simple);

        TapSlot(game, 7);
        Assert.False(bar.simple);
        Assert.Equal(-1, game.Buttons.selectSynergy);

        // The first tap found the menu closed, so it is opened here and the same tower tapped
        // again to cover that part.
        game.Scene.Click("MenuButton");
        Assert.True(bar.menu);
        TapSlot(game, 7);
        Assert.False(bar.menu || bar.menuObj!.ActiveSelf);
    }

    /// <summary>
    /// Presses and releases at one point on separate frames. Without movement in between, the press
    /// counts as a tap and not as a drag.
    /// </summary>
    private static void TapSlot(TacticsGame game, int slot)
    {
        var at = game.SlotPoint(slot);
        game.Scene.Runtime.Input.PointerDown(at);
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();
    }

    /// <summary>
    /// Taps the row's Explain button, not the row itself; the point is read once so that press and
    /// release share it.
    /// </summary>
    private static void Tap(TacticsGame game, TMSynergyObject row)
    {
        var at = row.Object.FindChild("Explain")!.GetComponent<MergeDefense.Platform.Widgets.Button>()!.ScreenCenter;
        game.Scene.Runtime.Input.PointerDown(at);
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();
    }
}
