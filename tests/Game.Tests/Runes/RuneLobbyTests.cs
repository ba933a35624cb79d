/*
 * Runs the rune page inside the real lobby scene instead of a bare test scene. The constructor
 * saves a levelled, equipped rune and 500 gems, opens the lobby and keeps its button manager and
 * rune page for the tests. Press and Back then send input through the runtime, and the tests read
 * the results from the lobby's menu state, backdrop, popup stack and gem label.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Runes;

/// <summary>The rune page in the lobby: its popups on the lobby's stack and backdrop, Back, the lobby's gem wallet.</summary>
public class RuneLobbyTests
{
    private readonly SceneGame _game = new();
    private readonly LBButtonManager _lobby;
    private readonly PrestigePupControl _pup;

    public RuneLobbyTests()
    {
        LobbyStates.Quiet(_game);
        var store = new PlayerStore(_game.Game.Secure);
        var levels = new int[RuneTable.AllRuneCount];
        levels[4] = 3;
        store.SetIntList(StoredKey.RuneLevel, levels);
        // Slot lists hold catalogue indices, with -1 for an empty slot, so rune 4 (level 3) sits
        // in slot 0. Saved before the scene opens, as the managers start from the store.
        store.SetIntList(StoredKey.RunePowerSlot, [4, -1, -1, -1, -1]);
        store.SetInt(StoredKey.Gems, 500);
        _game.Open(SceneEnum.lobby);
        _lobby = LBButtonManager.instance!;
        _pup = _lobby.prestigePup!;
        LobbyStates.Tab(_game, -1);
    }

    private void Press(SceneObject o)
    {
        // A frame passes between press and release, and half a second after it lets popups settle
        // before the next step.
        var at = o.GetComponent<Widget>()!.ScreenCenter;
        _game.Runtime.Input.PointerDown(at);
        _game.Frame();
        _game.Runtime.Input.PointerUp(at);
        _game.Run(0.5f);
    }

    private void Back()
    {
        _game.Runtime.Input.PressBack();
        _game.Run(0.5f);
    }

    [Fact]
    public void The_equip_popup_and_a_notice_over_it_stack_on_the_lobbys_popups_and_Back_closes_them_in_turn()
    {
        // One rune is owned, so the next draw costs 3 pieces.
        Assert.Equal("x3", _pup.runeCostLabel[0].Text);
        Press(_pup.SlotsOf(RuneType.Power)[0].Object);
        Assert.Equal(Menu.runePup, _lobby.MenuState);
        Assert.True(_lobby.Bg.IsDimmed);

        Press(_pup.runePop.destroyButton);
        Assert.Equal(Menu.notice, _lobby.MenuState);
        Assert.True(_lobby.popups.IsRaised);

        Back();
        Assert.Equal(Menu.runePup, _lobby.MenuState);
        Back();
        Assert.Equal(Menu.ingame, _lobby.MenuState);
        Assert.False(_lobby.Bg.IsDimmed);
        Assert.Empty(_lobby.popups);
    }

    [Fact]
    public void A_locked_slot_opened_from_the_lobby_pays_through_its_gem_wallet()
    {
        var slot = _pup.SlotsOf(RuneType.Power)[4];
        Press(slot.unlockObj[0]!);
        Press(_pup.notice.confirm.Object);

        // Index 4 is the first locked Power slot: opening it raises the count from 4 to 5 and
        // takes 300 of the 500 gems.
        Assert.Equal((5, 200), (RuneManager.instance!.openSlotCount[0], DataManager.instance!.gem));
        Assert.Equal(DataManager.instance.TextChange(200), LobbyManager.instance!.DiaText!.Text);
        Assert.Equal(Menu.ingame, _lobby.MenuState);
    }
}
