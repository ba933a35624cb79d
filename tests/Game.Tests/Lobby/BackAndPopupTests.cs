/*
 * Opens the lobby and walks through its popups with Back, clicks and direct calls, checking the
 * menu state, the backdrop and what is left open. A popup that opens over another remembers the
 * state below it and lifts the backdrop to the upper depth; closing it restores both. The side
 * menu and a tower card's buttons have no menu state of their own, so Back must deal with them
 * before it reaches the quit prompt. The last two tests cover the page strip and its tabs.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The Back key in each menu state, and the backdrop under popups over popups.</summary>
public class BackAndPopupTests
{
    private readonly SceneGame _game = new();
    private readonly LBButtonManager _lobby;

    public BackAndPopupTests()
    {
        // The quiet state has to be set before the lobby opens, and the manager's instance can be
        // read only once the scene is there.
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);
        _lobby = LBButtonManager.instance!;
    }

    /// <summary>
    /// Sends the key through the input and then runs one frame, so the lobby handles it the way it
    /// would in play.
    /// </summary>
    private void Back()
    {
        _game.Runtime.Input.PressBack();
        _game.Frame();
    }

    [Fact]
    public void Back_closes_the_side_menu_first_then_asks_to_quit_then_closes_the_prompt()
    {
        _game.Click("MenuButton");
        Assert.True(_lobby.menu);

        Back();
        // The state was ingame all along; the menu flag is what shows that this Back was used up
        // by the side menu.
        Assert.False(_lobby.menu);
        Assert.Equal(Menu.ingame, _lobby.MenuState);

        Back();
        Assert.Equal(Menu.quit, _lobby.MenuState);
        Assert.True(_lobby.Bg.IsDimmed);

        Back();
        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.False(_lobby.Bg.IsDimmed);
    }

    [Fact]
    public void Back_closes_a_tower_cards_buttons_before_it_asks_to_quit()
    {
        var towers = MergeDefense.Lobby.TowerPop.instance!;
        var owned = towers.TowerList.First(t => t.haveTower);
        towers.ClickTower(owned.myTowerData!.towerNum);
        Assert.Contains(owned.towerSelectObj, o => o!.ActiveSelf);

        // This Back only hides the card's buttons. The quit prompt must wait for the next one, or
        // a player closing a card would be asked to leave.
        Back();
        Assert.All(owned.towerSelectObj, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(Menu.ingame, _lobby.MenuState);

        Back();
        Assert.Equal(Menu.quit, _lobby.MenuState);
    }

    [Fact]
    public void Back_on_the_tower_info_closes_it_and_its_tab()
    {
        var towers = MergeDefense.Lobby.TowerPop.instance!;
        var owned = towers.TowerList.First(t => t.haveTower);
        towers.ClickTower(owned.myTowerData!.towerNum);
        // Opens the info for the tower selected just before, so the click has to come first.
        _lobby.ButtonClick(Menu.towerinfo, 0, false);
        Assert.Equal(Menu.towerinfo, _lobby.MenuState);
        var tab = _lobby.towerState!;
        // The tab shows its skills through either the on or the off objects, so both sets are
        // searched here and both must be dark after Back.
        Assert.Contains(tab.skillOnObj.Concat(tab.skillOffObj), o => o!.ActiveSelf);

        Back();

        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.All(tab.skillOnObj.Concat(tab.skillOffObj), o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void Stay_closes_the_quit_prompt_and_Quit_asks_the_platform_to_end_the_program()
    {
        Back();
        _game.Click("Stay");
        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.False(_game.Runtime.ExitRequested);

        Back();
        _game.Click("QuitGame");

        // Quit just raises a request on the runtime, which is why the test can go on and check it.
        Assert.True(_game.Runtime.ExitRequested);
    }

    [Fact]
    public void A_message_over_the_key_popup_raises_the_backdrop_and_closing_it_leaves_the_key_popup_dimmed()
    {
        _game.Click("KeyBuy");
        Assert.Equal(Menu.SMkeybuy, _lobby.MenuState);
        Assert.Equal(Backdrop.defaultBgDepth, _lobby.Bg.Object.Depth);

        _lobby.CallEmptyADPop(1);
        Assert.Equal(Menu.emptyad, _lobby.MenuState);
        // The message keeps the state it covered here, and Back uses it to return to the key popup
        // instead of the bare lobby.
        Assert.Equal(Menu.SMkeybuy, _lobby.saveMenuState_e);
        Assert.Equal(Backdrop.upBgDepth, _lobby.Bg.Object.Depth);

        Back();
        Assert.Equal(Menu.SMkeybuy, _lobby.MenuState);
        Assert.Equal(Backdrop.defaultBgDepth, _lobby.Bg.Object.Depth);
        // Lowering the backdrop must not clear it, since the key popup still needs its dimming.
        Assert.True(_lobby.Bg.IsDimmed);

        Back();
        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.False(_lobby.Bg.IsDimmed);
    }

    [Fact]
    public void The_update_notes_from_the_options_dim_the_options_and_closing_them_returns_there()
    {
        _game.Click("OptionButton");
        Assert.Equal(Menu.option, _lobby.MenuState);

        _game.Click("UpdateNotes");
        Assert.Equal(Menu.updatenotice, _lobby.MenuState);
        Assert.Equal(Backdrop.upBgDepth, _lobby.Bg.Object.Depth);

        Back();
        Assert.Equal(Menu.option, _lobby.MenuState);
        Assert.Equal(Backdrop.defaultBgDepth, _lobby.Bg.Object.Depth);
        Assert.True(_lobby.Bg.IsDimmed);

        Back();
        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.False(_lobby.Bg.IsDimmed);
    }

    [Fact]
    public void A_message_over_nothing_dims_the_lobby_and_an_unknown_message_keeps_the_last_text()
    {
        _lobby.CallEmptyADPop(2);
        Assert.Equal("Login_Required", _lobby.emptyText!.Term);
        // With no popup below, the message uses the default depth; the upper depth is for a popup
        // over a popup.
        Assert.Equal(Backdrop.defaultBgDepth, _lobby.Bg.Object.Depth);
        Assert.True(_lobby.Bg.IsDimmed);

        // The message is already open and 7 has no text of its own. The single Back below then
        // clears the dimming, so calling it twice must not leave a second layer.
        _lobby.CallEmptyADPop(7);
        Assert.Equal("Login_Required", _lobby.emptyText.Term);

        Back();
        Assert.False(_lobby.Bg.IsDimmed);
    }

    [Fact]
    public void Nothing_answers_Back_or_a_click_while_the_waiting_overlay_is_up_and_it_lets_go_after_its_time_out()
    {
        _lobby.Wait(true);

        // Both inputs must be swallowed: a Back that got through would show the quit prompt, and
        // the click would open the options.
        Back();
        _game.Click("OptionButton");
        Assert.Equal(Menu.ingame, _lobby.MenuState);

        // Runs past the time-out by half a second. The overlay lets go by itself, and the next
        // Back works again.
        _game.Run(WaitTimeout.Seconds + 0.5f);
        Assert.False(_lobby.isWaiting);
        Back();
        Assert.Equal(Menu.quit, _lobby.MenuState);
    }

    [Fact]
    public void A_notice_without_its_own_dimming_lies_over_the_popup_below_and_closing_it_returns_there()
    {
        _game.Click("OptionButton");

        _lobby.CallNoticePop(0, 50, 1, false, 0);
        Assert.Equal(Menu.notice, _lobby.MenuState);
        // Notices keep the covered state in a field separate from the one the messages use.
        Assert.Equal(Menu.option, _lobby.saveMenuState_n);
        Assert.Equal(Backdrop.upBgDepth, _lobby.Bg.Object.Depth);

        Back();
        Assert.Equal(Menu.option, _lobby.MenuState);
        Assert.True(_lobby.Bg.IsDimmed);
    }

    [Theory]
    [InlineData(2, "BuyCheck")]
    [InlineData(7, "LoadOffer")]
    [InlineData(0, null)]
    public void A_confirmation_fills_the_title_bar_the_notice_leaves_empty(int layout, string? confirmation)
    {
        _lobby.CallNoticePop(7, 0, layout, true, 0);

        var notice = _lobby.noticePop!.Object;
        // Checks each title in the hierarchy, because a title can be active itself and still be
        // hidden by its inactive parent. Layout 2 shows BuyCheck, 7 shows LoadOffer, and 0 shows
        // neither, so the notice's own type text must fill the bar.
        foreach (var name in new[] { "BuyCheck", "LoadOffer" })
            Assert.Equal(name == confirmation, notice.FindChild(name)!.FindChild("Title")!.ActiveInHierarchy);
        Assert.Equal(confirmation == null, _lobby.noticePop.typeText.Enabled);
    }

    [Fact]
    public void Closing_the_package_offer_outside_its_state_changes_nothing()
    {
        _game.Click("OptionButton");

        // The call must check the current state first; otherwise it would close the options and
        // clear their dimming.
        _lobby.ClosePackagePop();

        Assert.Equal(Menu.option, _lobby.MenuState);
        Assert.True(_lobby.Bg.IsDimmed);
    }

    [Fact]
    public void The_tabs_spring_the_page_strip_to_each_page_and_mark_the_tab_in_view()
    {
        // Pages run from -2 to 2 and tabs from 0 to 4, hence the +2. The strip moves against the
        // page: page -2 rests two page widths to the right. The last argument allows 5 units of
        // difference while the spring settles.
        for (var page = -2; page <= 2; page++)
        {
            LobbyStates.Tab(_game, page);
            Assert.Equal(-LBButtonManager.PageWidth * page, _lobby.pageStrip!.ContentOffset.X, 5f);
            Assert.Equal(page + 2, _lobby.tabs!.current);
        }
    }

    [Fact]
    public void A_quick_swipe_of_the_pages_moves_the_tab_mark_to_the_page_it_rests_on()
    {
        var input = _game.Runtime.Input;
        input.PointerDown(new(340f, 1000f));
        _game.Frame();
        // Drags 600 units to the right in steps of 100 with a frame after each, so the strip sees
        // a moving pointer and not one jump.
        for (var x = 340f; x <= 940f; x += 100f)
        {
            input.PointerMove(new(x, 1000f));
            _game.Frame();
        }
        input.PointerUp(new(940f, 1000f));
        // Gives the strip time to come to rest after the release. A drag to the right leads from
        // the middle tab 2 to tab 1, one page width along.
        _game.Run(1.5f);

        Assert.Equal(1, _lobby.tabs!.current);
        Assert.Equal(LBButtonManager.PageWidth, _lobby.pageStrip!.ContentOffset.X, 5f);
    }
}
