/*
 * These tests drive separate pieces of the lobby: the guide popup, the waiting overlay, the
 * create-level button, the new-tower mark and the rune tutorial. The constructor opens a quiet
 * lobby and keeps its button manager, which most tests use directly. Fades are checked by stepping
 * a short frame into them and then running past their end.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The lobby's guide pages, waiting overlay, create-level button, new-tower mark and rune tutorial.</summary>
public class LobbyPiecesTests
{
    private readonly SceneGame _game = new();
    private readonly LBButtonManager _lobby;

    public LobbyPiecesTests()
    {
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
        _lobby = LBButtonManager.instance!;
    }

    private void Back()
    {
        // The press is only handled when a frame runs.
        _game.Runtime.Input.PressBack();
        _game.Frame();
    }

    [Fact]
    public void The_guide_opens_from_the_options_turns_its_pages_and_closes_to_the_options_on_its_first_page()
    {
        _lobby.ButtonClick(Menu.option, 0, false);
        _game.Click("Guide");
        var pages = _lobby.guidePages!;
        Assert.Equal(Menu.openurl, _lobby.MenuState);
        Assert.Equal(0, pages.pageNum);
        Assert.Equal("1 / 4", pages.nowPageText!.Text);

        _game.Click("Next");
        _game.Click("Next");
        Assert.Equal(2, pages.pageNum);

        // Back on the third page leaves the guide at once instead of turning back a page, and the
        // page number returns to 0 for the next opening.
        Back();
        Assert.Equal(Menu.option, _lobby.MenuState);
        Assert.Equal(0, pages.pageNum);
        // The menu state changes immediately, but the popup object is looked for only after time
        // to finish closing.
        _game.Run(0.3f);
        Assert.Null(_game.Runtime.Find("GuidePop"));

        _game.Click("Guide");
        _game.Click("Next");
        _game.Click("Ok");
        Assert.Equal(Menu.option, _lobby.MenuState);
        Assert.Equal(0, pages.pageNum);
    }

    [Fact]
    public void The_waiting_overlay_fades_in_and_fades_out_before_it_goes()
    {
        var overlay = _lobby.waitObj!;

        _lobby.Wait(true);
        // A single 0.05 s frame lands in the middle of the fade, where the alpha must be strictly
        // between its ends.
        _game.Frame(0.05f);
        Assert.True(overlay.ActiveSelf);
        Assert.InRange(overlay.Alpha, 0.01f, 0.99f);
        _game.Run(0.3f);
        Assert.Equal(1f, overlay.Alpha, 3);

        _lobby.Wait(false);
        // Input is released as soon as the wait ends, while the overlay is still visible and
        // fading, so the player need not wait for the fade.
        Assert.False(_lobby.notClick);
        Assert.False(_lobby.waitShade!.RaycastTarget);
        _game.Frame(0.05f);
        Assert.True(overlay.ActiveSelf);
        _game.Run(0.3f);
        Assert.False(overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100000, true)]
    public void The_create_level_button_shows_only_while_the_gems_cover_its_price_and_its_price_shows_either_way(int gems, bool shown)
    {
        DataManager.instance!.gem = gems;
        // The gems are set directly on the data, so the button has to be told to look at them
        // again.
        _lobby.CheckLevelUpBtn();

        Assert.Equal(shown, _lobby.levelUpBtn!.ActiveSelf);
        Assert.True(_lobby.maxLevelObj[0]!.ActiveSelf);
        Assert.False(_lobby.maxLevelObj[1]!.ActiveSelf);
        Assert.NotEqual("", _lobby.levelUpCost!.Text);
    }

    [Fact]
    public void A_new_tower_lights_the_towers_tab_until_the_tab_is_opened()
    {
        var towers = TowerPop.instance!;
        Assert.False(towers.noticeIcon!.ActiveSelf);

        towers.SetNewTower(TowerType.Red, Grade.Rare, true, 1);
        // The mark is checked in the hierarchy here because it must really be visible on the tab,
        // with its parents active too.
        Assert.True(towers.noticeIcon.ActiveInHierarchy);

        _lobby.ButtonClick(Menu.tower, 0, false);
        Assert.False(towers.noticeIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(false, Menu.how)]
    [InlineData(true, Menu.ingame)]
    public void The_rune_tutorial_opens_on_the_rune_page_only_for_a_player_who_owns_no_rune(bool ownsOne, Menu state)
    {
        var store = new PlayerStore(_game.Game.Secure);
        // Quiet marks the tutorials as seen with ones; the 0 at index 3 reopens the rune tutorial.
        // The lobby is opened a second time so that it starts with this list.
        store.SetIntList(StoredKey.LobbyTutoNum, [1, 1, 1, 0, 1, 1]);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
        var runes = RuneManager.instance!;
        runes.GetRunePiece(5);
        if (ownsOne)
        {
            // Owning a rune takes both steps here: the level is set, then the owned runes are
            // counted again.
            runes.SetRuneLevel(0, 1);
            runes.GetRuneCount();
        }

        // The instance is read again because the kept manager came from the lobby opened in the
        // constructor.
        LBButtonManager.instance!.ClickBottomBtn(-1);

        Assert.Equal(state, LBButtonManager.instance.MenuState);
    }
}
