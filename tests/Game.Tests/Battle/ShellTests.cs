/*
 * Tests how a battle pauses, changes speed and stacks its popups. Each test starts a fresh battle,
 * opens popups through scene buttons or the button manager, and closes them with Back, comparing
 * the menu state, the time scale and the backdrop. A popup opened over another must hand back the
 * state it covered, so several tests press Back again to find anything left over. Speed follows
 * both the stored FastNum and the number of living enemies, so tests arrange these before they
 * apply or toggle it. The remaining tests cover the sound switches, the rating and result popups
 * and the guide.
 */
using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

public class ShellTests
{
    /// <summary>
    /// FastNum 1 gives 2.5 only while enemies live and otherwise runs at 1, whereas FastNum 2 gives
    /// 4 even on an empty field.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(1, false, 1f)]
    [InlineData(1, true, 2.5f)]
    [InlineData(2, false, 4f)]
    public void Back_pauses_and_a_second_Back_resumes_at_the_stored_speed(int fastNum, bool enemies, float speed)
    {
        var game = new BattleGame(store => store.SetInt("FastNum", fastNum));
        WaveSpawner.instance!.EnemiesAlive = enemies ? 3 : 0;
        // The enemy count was changed from outside, so the speed has to be worked out again before
        // it is compared.
        GameManager.instance!.SetSpeed();
        Assert.Equal(speed, game.TimeScale);

        game.Back();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.Buttons.Bg.IsDimmed);

        // Resuming must bring back the speed from before the pause, not simply 1.
        game.Back();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(speed, game.TimeScale);
        Assert.False(game.Buttons.Bg.IsDimmed);
    }

    [Theory]
    [InlineData(false, 1, 2.5f)]
    [InlineData(true, 2, 4f)]
    public void The_speed_button_toggles_normal_and_fast(bool speedItem, int fastNum, float speed)
    {
        var game = new BattleGame(store => store.SetBool("Fast", speedItem));
        // Without a living enemy FastNum 1 would run at normal speed, and the first row could not
        // tell whether the button worked.
        WaveSpawner.instance!.EnemiesAlive = 1;

        game.Scene.Click("SpeedButton");
        Assert.Equal(fastNum, game.Data.FastNum);
        Assert.Equal(speed, game.TimeScale);
        Assert.True(GameManager.instance!.speedUpObj[fastNum]!.ActiveSelf);

        game.Scene.Click("SpeedButton");
        Assert.Equal(0, game.Data.FastNum);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Back_while_the_create_button_is_held_stops_its_repeats_behind_the_quit_popup()
    {
        // A thousand coins are enough for a tower, so an empty board below is due to Back and not
        // to a lack of money.
        var game = new BattleGame(random: new ScriptedRandom()) { Coins = 1000 };
        var at = game.Scene.Button("CreateButton").ScreenCenter;
        game.Scene.Runtime.Input.PointerDown(at);
        // One frame lets the press arrive, so that Back comes while the button is held.
        game.Frame();

        game.Back();
        var coins = game.Coins;
        game.Run(1f);

        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        Assert.Empty(game.Board.towerItemList);
        Assert.Equal(coins, game.Coins);
        // Letting go behind the popup must not count as a finished click either.
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();
        Assert.Empty(game.Board.towerItemList);
    }

    [Fact]
    public void Back_with_the_upgrade_panel_out_only_slides_it_in()
    {
        var game = new BattleGame();
        game.Scene.Click("UpgradeButton");
        Assert.True(game.Buttons.simple);

        // This Back is used up by the panel: no quit popup opens and the battle keeps its speed.
        game.Back();

        Assert.False(game.Buttons.simple);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void The_backdrop_stays_while_any_popup_that_dimmed_it_is_open()
    {
        var game = new BattleGame();
        game.Scene.Click("OptionButton");
        Assert.Equal(Menu.option, game.Buttons.MenuState);

        game.Buttons.CallNoticePop(0, 20, 1, true, 0);
        // Closes the notice alone. The options beneath still need the backdrop, so it has to stay
        // dimmed.
        game.Back();
        Assert.Equal(Menu.option, game.Buttons.MenuState);
        Assert.True(game.Buttons.Bg.IsDimmed);

        game.Back();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        // The backdrop object is switched off a moment after the last popup closes, not in the
        // same step.
        game.Run(0.5f);
        Assert.False(game.Buttons.Bg.Object.ActiveSelf);
    }

    [Fact]
    public void Clicks_and_Back_are_dropped_while_the_click_lock_is_set()
    {
        var game = new BattleGame();
        game.Buttons.SetClickState(true);

        // Calls the handler directly, so the lock is tested there and not just at a scene button.
        game.Buttons.ButtonClick(Menu.setdice, 0, true);
        game.Back();

        Assert.Empty(game.Board.towerItemList);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void A_notice_opened_over_an_open_notice_closes_back_to_the_game()
    {
        var game = new BattleGame();
        game.Buttons.CallNoticePop(11, 0, 5, true, 0);
        game.Buttons.CallNoticePop(0, 200, 1, false, 0);

        // One Back must be enough: the second notice may not record the first as the state to
        // return to.
        game.Back();

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.False(game.Buttons.Bg.IsDimmed);
        Assert.Equal(Backdrop.defaultBgDepth, game.Buttons.Bg.Object.Depth);
        // Opens the quit popup, which shows that no closed notice is still waiting to take this
        // press.
        game.Back();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
    }

    [Fact]
    public void A_second_no_ad_popup_keeps_the_state_and_speed_it_covers()
    {
        // FastNum 2 runs at 4 without enemies, so a speed that was merely reset to 1 would be
        // noticed below.
        var game = new BattleGame(store => store.SetInt("FastNum", 2));
        game.Buttons.CallEmptyADPop(true);
        // The popup is already open here. If this call saved the state again, it would record the
        // popup itself and Back could not reach the game.
        game.Buttons.CallEmptyADPop(false);
        // The text follows the later call, even though the saved state comes from the earlier one.
        Assert.Equal("Internet", game.Buttons.emptyText!.Term);

        game.Back();

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(4f, game.TimeScale);
    }

    [Fact]
    public void With_the_speed_item_the_button_goes_from_x2_5_to_normal_and_then_to_x4()
    {
        // The speed item is owned while the slower fast speed is still stored. The first press
        // leaves that speed for normal, and the second picks FastNum 2 because of the item.
        var game = new BattleGame(store =>
        {
            store.SetInt("FastNum", 1);
            store.SetBool("Fast", true);
        });
        WaveSpawner.instance!.EnemiesAlive = 1;

        game.Scene.Click("SpeedButton");
        Assert.Equal(0, game.Data.FastNum);
        Assert.Equal(1f, game.TimeScale);

        game.Scene.Click("SpeedButton");
        Assert.Equal(2, game.Data.FastNum);
        Assert.Equal(4f, game.TimeScale);
    }

    /// <summary>
    /// In the names with Over the first popup lies on top, so Open has to open the second one
    /// first.
    /// </summary>
    public enum Opened { Option, Rating, HelpOverOption, NoticeOverOption, NoAdOverNotice, NoAdOverOption }

    private static void Open(BattleGame game, Opened what)
    {
        switch (what)
        {
            case Opened.Option:
                game.Scene.Click("OptionButton");
                break;
            case Opened.Rating:
                game.Buttons.ReviewPop();
                break;
            case Opened.HelpOverOption:
                game.Scene.Click("OptionButton");
                game.Buttons.ButtonClick(Menu.how, 0, false);
                break;
            case Opened.NoticeOverOption:
                game.Scene.Click("OptionButton");
                game.Buttons.CallNoticePop(8, 0, 6, false, 0);
                break;
            case Opened.NoAdOverNotice:
                game.Buttons.CallNoticePop(0, 20, 1, true, 0);
                game.Buttons.CallEmptyADPop(true);
                break;
            case Opened.NoAdOverOption:
                game.Scene.Click("OptionButton");
                game.Buttons.CallEmptyADPop(false);
                break;
        }
    }

    /// <summary>
    /// A popup alone keeps the backdrop at its default depth, and Back returns to the running game.
    /// Two popups raise it between them; after Back the lower one is still dimmed. Time then stays
    /// at 0 over the options, but runs at 1 over a notice, which does not hold the game.
    /// </summary>
    [Theory]
    [InlineData(Opened.Option, Backdrop.defaultBgDepth, Menu.ingame, 1f, false)]
    [InlineData(Opened.Rating, Backdrop.defaultBgDepth, Menu.ingame, 1f, false)]
    [InlineData(Opened.HelpOverOption, Backdrop.upBgDepth, Menu.option, 0f, true)]
    [InlineData(Opened.NoticeOverOption, Backdrop.upBgDepth, Menu.option, 0f, true)]
    [InlineData(Opened.NoAdOverNotice, Backdrop.upBgDepth, Menu.notice, 1f, true)]
    // Over the options the no-ad popup raises the backdrop instead of dimming twice.
    [InlineData(Opened.NoAdOverOption, Backdrop.upBgDepth, Menu.option, 0f, true)]
    public void Back_closes_the_popup_on_top_and_lowers_the_backdrop_it_raised(
        Opened what, int depthWhileOpen, Menu after, float timeScale, bool dimmed)
    {
        var game = new BattleGame();
        Open(game, what);
        Assert.True(game.Buttons.Bg.IsDimmed);
        Assert.Equal(depthWhileOpen, game.Buttons.Bg.Object.Depth);

        game.Back();

        Assert.Equal(after, game.Buttons.MenuState);
        Assert.Equal(timeScale, game.TimeScale);
        Assert.Equal(dimmed, game.Buttons.Bg.IsDimmed);
        // Whether one popup was open or two, the depth must be back at its default, or the
        // backdrop would cover the popup that remains.
        Assert.Equal(Backdrop.defaultBgDepth, game.Buttons.Bg.Object.Depth);
    }

    [Fact]
    public void The_option_switches_are_on_while_their_sound_plays_and_a_click_mutes_it()
    {
        var game = new BattleGame();
        game.Scene.Click("OptionButton");
        var manager = GameManager.instance!;
        Assert.True(manager.BGMToggle!.IsOn);
        Assert.True(manager.FxToggle!.IsOn);

        // The switch shows sound that plays, so it is the reverse of the mute flag: turning it off
        // sets MuteCheck. The effects have their own flag, which must not move.
        manager.BGMToggle.Click();

        Assert.True(SoundManager.instance!.MuteCheck);
        Assert.False(SoundManager.instance.MuteCheckFx);
        manager.BGMToggle.Click();
        Assert.False(SoundManager.instance.MuteCheck);
    }

    [Theory]
    [InlineData("Rate")]
    [InlineData("Later")]
    public void The_rating_popup_shows_the_rate_button_once_stars_are_chosen_and_both_buttons_resume(string button)
    {
        var game = new BattleGame();
        game.Buttons.ReviewPop();
        Assert.Equal(Menu.openurl, game.Buttons.MenuState);
        Assert.False(game.Buttons.rating.rateBtn[0]!.ActiveSelf);

        game.Scene.Click("Star3");
        // The star buttons count from 0, so Star3 is the fourth star.
        Assert.Equal(4, game.Buttons.rateNum);
        Assert.True(game.Buttons.rating.rateBtn[0]!.ActiveSelf);
        game.Scene.Click(button);

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Buttons.Bg.IsDimmed);
        // Holds for Later as well as Rate: either answer marks the review as done.
        Assert.True(game.Data.IsReview);
    }

    [Fact]
    public void Back_on_the_result_popup_stores_the_run_coins_and_goes_to_the_lobby()
    {
        var game = new BattleGame { Coins = 37 };
        // The result popup goes by the menu state rebirth and holds the game while it is open.
        game.Buttons.OpenResultPop();
        Assert.Equal(Menu.rebirth, game.Buttons.MenuState);
        Assert.Equal(0f, game.TimeScale);

        game.Back();

        // TryGetNumber also tells a missing entry from a stored amount, so the test fails if
        // nothing was saved.
        Assert.True(game.Store.TryGetNumber("Coinstr", out var coins));
        Assert.Equal(37, coins);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
    }

    [Fact]
    public void The_guide_opens_from_the_options_and_Back_returns_to_them_on_its_first_page()
    {
        var game = new BattleGame();
        game.Scene.Click("OptionButton");
        game.Scene.Click("Guide");
        Assert.Equal(Menu.how, game.Buttons.MenuState);
        var pages = game.Buttons.howPages!;

        game.Scene.Click("Next");
        // Pages count from 0, so this is the second one.
        Assert.Equal(1, pages.pageNum);
        game.Back();

        Assert.Equal(Menu.option, game.Buttons.MenuState);
        // Closing puts the guide back on its first page, so the next opening does not start in the
        // middle.
        Assert.Equal(0, pages.pageNum);
    }
}
