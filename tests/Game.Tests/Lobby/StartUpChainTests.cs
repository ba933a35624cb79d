/*
 * Checks which popup the lobby opens by itself at start, given what the store holds. Arrange
 * writes a player for whom nothing is due and then breaks only the conditions that case needs;
 * opening the lobby runs the chain, and MenuState tells which popup won. Several cases satisfy
 * more than one condition on purpose, so they pin the order of the chain and not just its
 * conditions. Reopening the lobby on the same store shows what is remembered between visits.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The one popup the lobby shows when it starts, chosen by the first condition that holds.</summary>
public class StartUpChainTests
{
    private readonly SceneGame _game = new();

    private PlayerStore Store => new(_game.Game.Secure);

    public enum Player
    {
        Fresh,
        PastFirstDayNeverRefunded,
        UpdatedOnFirstDay,
        BackFromBattleWithNoAdsOffer,
        ChapterPackFlagged,
        BonusDue,
        NothingDue,
    }

    /// <summary>
    /// Menu.ingame means no popup is open. It is expected both when nothing is due and when the
    /// chapter offer ends the chain with nothing to sell.
    /// </summary>
    public static TheoryData<Player, Menu> Chain => new()
    {
        { Player.Fresh, Menu.how },
        { Player.PastFirstDayNeverRefunded, Menu.notice },
        { Player.UpdatedOnFirstDay, Menu.updatenotice },
        { Player.BackFromBattleWithNoAdsOffer, Menu.package },
        { Player.ChapterPackFlagged, Menu.ingame },
        { Player.BonusDue, Menu.daily },
        { Player.NothingDue, Menu.ingame },
    };

    [Theory]
    [MemberData(nameof(Chain))]
    public void The_first_condition_that_holds_picks_the_one_popup(Player player, Menu shown)
    {
        Arrange(player);

        _game.Open(SceneEnum.lobby);

        var lobby = LBButtonManager.instance!;
        Assert.Equal(shown, lobby.MenuState);
        Assert.True(lobby.popups.Count <= 1, $"{lobby.popups.Count} popups opened at the start");
        // Holds for all cases, including those that start without the stored flag, so the start
        // itself must set it.
        Assert.True(lobby.LobbyReward);
        // One case stores this flag as true; the lobby has to clear it while starting.
        Assert.False(DailyDataManager.instance!.ReturnToMain);
    }

    [Fact]
    public void A_fresh_store_shows_only_the_classic_tutorial_and_marks_it_shown_for_good()
    {
        _game.Open(SceneEnum.lobby);

        var lobby = LBButtonManager.instance!;
        Assert.Equal(0, lobby.lobbyTip!.tutoNum);
        // Only the first entry is set, matching tutoNum 0; the other tutorials remain unseen.
        Assert.Equal([1, 0, 0, 0, 0, 0], Store.GetIntList(StoredKey.LobbyTutoNum));
        Assert.Single(lobby.popups);

        // Opens the lobby again on the same store, so the mark must have been saved and not just
        // held in memory.
        _game.Open(SceneEnum.lobby);
        Assert.NotEqual(Menu.how, LBButtonManager.instance!.MenuState);
    }

    [Fact]
    public void The_refund_pays_its_gems_once()
    {
        Arrange(Player.PastFirstDayNeverRefunded);
        _game.Open(SceneEnum.lobby);
        // The gems equal RefundGems exactly because Arrange stores none. The second visit must
        // leave the same total.
        Assert.Equal(LBButtonManager.RefundGems, DataManager.instance!.gem);

        _game.Open(SceneEnum.lobby);

        Assert.Equal(LBButtonManager.RefundGems, DataManager.instance!.gem);
        Assert.NotEqual(Menu.notice, LBButtonManager.instance!.MenuState);
    }

    [Fact]
    public void The_update_notice_closed_from_the_chain_opens_the_due_bonus_but_not_when_opened_by_its_button()
    {
        Arrange(Player.UpdatedOnFirstDay);
        // Without a stored claim time the daily bonus is due, so there is something for the
        // closing notice to lead to.
        Store.DeleteKey(StoredKey.DailyRewardTime);
        _game.Open(SceneEnum.lobby);
        var lobby = LBButtonManager.instance!;

        lobby.BackButton();
        Assert.Equal(Menu.daily, lobby.MenuState);

        lobby.BackButton();
        // Opened directly this time, with nothing having claimed the bonus in between, so only the
        // way it was opened can explain why no daily popup follows.
        lobby.ButtonClick(Menu.updatenotice, 0, false);
        lobby.BackButton();
        Assert.Equal(Menu.ingame, lobby.MenuState);
        Assert.False(lobby.Bg.IsDimmed);
    }

    /// <summary>
    /// Must run before the lobby opens. A fresh player writes nothing at all; the others share a
    /// baseline with the current version, the reward flag set, a first login today and a bonus
    /// claimed just now.
    /// </summary>
    private void Arrange(Player player)
    {
        if (player == Player.Fresh)
            return;
        var store = Store;
        store.SetInt(StoredKey.CurrentWave, 12);
        store.SetString(StoredKey.Version, VersionCheck.ApplicationVersion);
        store.SetBool(StoredKey.LobbyReward, true);
        store.SetBool(StoredKey.NMS, true);
        store.SetMoment(StoredKey.DailyRewardTime, _game.Game.Clock.Now);
        store.SetString(StoredKey.FirstLoginDate, PlayerStore.DayText(_game.Game.Clock.Now));
        switch (player)
        {
            case Player.PastFirstDayNeverRefunded:
                store.SetBool(StoredKey.IsFirstToday, false);
                // Removing the flag set in the baseline is what makes this player count as never
                // refunded.
                store.DeleteKey(StoredKey.LobbyReward);
                break;
            case Player.UpdatedOnFirstDay:
                store.SetString(StoredKey.Version, "0.0.1");
                break;
            case Player.BackFromBattleWithNoAdsOffer:
                // The old version alone would call for the update notice, so expecting the package
                // popup shows that the offer is picked first.
                store.SetString(StoredKey.Version, "0.0.1");
                store.SetBool(StoredKey.ReturnToMain, true);
                store.SetBool(StoredKey.OpenNoadPack, true);
                break;
            case Player.ChapterPackFlagged:
                // Both chapter packages bought: nothing is left to offer, and the chain still stops here.
                store.SetBool(StoredKey.OpenChapterPack, true);
                store.SetInt(StoredKey.ChapterPackage_1, 2);
                store.SetInt(StoredKey.ChapterPackage_2, 2);
                // Makes the bonus due as well. If the chain went on past the chapter offer, the
                // daily popup would open and the case would fail.
                store.DeleteKey(StoredKey.DailyRewardTime);
                break;
            case Player.BonusDue:
                // A claim one day old is enough to make the bonus due again.
                store.SetMoment(StoredKey.DailyRewardTime, _game.Game.Clock.Now.AddDays(-1));
                break;
        }
    }

    [Fact]
    public void A_tab_tapped_in_the_lobbys_first_frame_keeps_the_tutorials_already_seen()
    {
        Arrange(Player.NothingDue);
        Store.SetIntList(StoredKey.LobbyTutoNum, [1, 1, 0, 1, 0, 0]);
        // Loads the scene without going through Open, so the tap below reaches the lobby on its
        // first frame.
        _game.Runtime.Scenes.LoadNow((int)SceneEnum.lobby);
        var tab = _game.Runtime.Find("Tab0")!.GetComponent<MergeDefense.Platform.Widgets.Widget>()!.ScreenCenter;

        _game.Runtime.Input.PointerDown(tab);
        _game.Runtime.Input.PointerUp(tab);
        _game.Frame();

        // The tap adds entry 2 and keeps 0, 1 and 3. Had the stored list not been loaded before
        // the tap was handled, those marks would be overwritten.
        Assert.Equal([1, 1, 1, 1, 0, 0], Store.GetIntList(StoredKey.LobbyTutoNum));
    }
}
