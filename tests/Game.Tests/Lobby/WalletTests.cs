/*
 * Checks that wallet changes reach memory, the store and the labels together, and that only
 * spending plays an effect. The constructor stores 1234 gems before the lobby opens, so both tests
 * start from a loaded balance.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The wallet's operations: balances, their labels and the spend effects.</summary>
public class WalletTests
{
    private readonly SceneGame _game = new();
    private readonly LobbyManager _wallet;

    public WalletTests()
    {
        LobbyStates.Quiet(_game);
        new PlayerStore(_game.Game.Secure).SetInt(StoredKey.Gems, 1234);
        _game.Open(SceneEnum.lobby);
        _wallet = LobbyManager.instance!;
    }

    [Fact]
    public void The_stored_gems_load_into_memory_and_every_change_is_stored_and_drawn()
    {
        Assert.Equal(1234, DataManager.instance!.gem);
        Assert.Equal(DataManager.instance.TextChange(1234), _wallet.DiaText!.Text);

        // 1234 - 34 leaves 1200, read back below through a new PlayerStore to prove it was stored.
        _wallet.infiGemUp(-34);
        _wallet.GoldChange(500);
        _wallet.ChangeEpicTicketCount(2);

        Assert.Equal(1200, new PlayerStore(_game.Game.Secure).GetInt(StoredKey.Gems));
        Assert.Equal(DataManager.instance.TextChange(1200), _wallet.DiaText.Text);
        Assert.Equal(DataManager.instance.TextChange(500), _wallet.goldText!.Text);
        Assert.Equal("2", _wallet.ticketText[1]!.Text);
    }

    [Fact]
    public void A_spend_plays_its_effect_once_while_it_runs_and_a_gain_plays_nothing()
    {
        var gemFx = _wallet.useItemFx[1]!;

        _wallet.infiGemUp(10);
        Assert.False(gemFx.IsPlaying);

        // The frame lets the effect emit before its particles are counted. The second spend
        // follows without another frame, so a restart or a second burst would change LiveCount.
        _wallet.infiGemUp(-5);
        _game.Frame();
        var live = gemFx.LiveCount;
        _wallet.infiGemUp(-5);
        Assert.True(gemFx.IsPlaying);
        Assert.Equal(live, gemFx.LiveCount);
    }
}
