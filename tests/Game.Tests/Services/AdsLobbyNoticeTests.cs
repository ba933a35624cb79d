/*
 * Checks that a lobby ad button tells the player why no video plays. The settings take away the
 * fill, and in one case the connection too, before the lobby opens; the button is then pressed in
 * code, and the menu state and the text's term are read.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Services;

/// <summary>The lobby's ad buttons when no video is there to show: the player is told why.</summary>
public sealed class AdsLobbyNoticeTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(Menu.getgem, 0, true, "EmptyAD")]
    [InlineData(Menu.getcoin, 0, true, "EmptyAD")]
    [InlineData(Menu.admissionreset, 0, true, "EmptyAD")]
    [InlineData(Menu.getgem, 0, false, "Internet")]
    public void An_ad_button_with_no_video_says_so(Menu stat, int num, bool online, string term)
    {
        // Fill is off in all four cases, so the last one shows that a missing connection is named
        // ahead of a missing video: "Internet", not "EmptyAD".
        _ads.Game.Game.Settings.Ads.Online = online;
        _ads.Game.Game.Settings.Ads.Fill = false;
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        var buttons = LBButtonManager.instance!;

        buttons.ButtonClick(stat, num, false);
        _ads.Settle();

        Assert.Equal(Menu.emptyad, buttons.MenuState);
        Assert.Equal(term, buttons.emptyText!.Term);
        Assert.True(buttons.emptyText.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_daily_bonus_ad_with_no_video_says_so()
    {
        _ads.Game.Game.Settings.Ads.Fill = false;
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);

        // This button has its own entry point in LobbyManager and does not pass through
        // ButtonClick, but must end in the same notice.
        LobbyManager.instance!.ClickDailyADButton();
        _ads.Settle();

        Assert.Equal(Menu.emptyad, LBButtonManager.instance!.MenuState);
        Assert.Equal("EmptyAD", LBButtonManager.instance.emptyText!.Term);
    }
}
