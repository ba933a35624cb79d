/*
 * Checks when the lobby's ad timer brings up an interstitial: after about 420 seconds, only with
 * no popup open, and not once ads are removed. The constructor starts the lobby with a scripted ad
 * source and closes start-up popups, so the tests begin in the plain lobby state. InterstitialUp
 * looks at the overlay of that ad source.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class LobbyInterstitialTests : IDisposable
{
    private readonly AdsScriptedAdvertising _ad = new();
    private readonly AdsGame _ads;

    public LobbyInterstitialTests()
    {
        _ads = new AdsGame(_ad);
        _ads.StartIn(SceneEnum.lobby);
        // The start-up chain may open a popup first; the player closes it.
        for (var i = 0; i < 5 && LBButtonManager.instance!.MenuState != Menu.ingame; i++)
        {
            if (LBButtonManager.instance.MenuState == Menu.how)
                LBButtonManager.instance.CloseLobbyTutorial();
            else
                LBButtonManager.instance.BackButton();
        }
        // The loop stops after five tries, so a popup that will not close fails here instead of
        // hanging the run.
        Assert.Equal(Menu.ingame, LBButtonManager.instance!.MenuState);
    }

    public void Dispose() => _ads.Dispose();

    private bool InterstitialUp => _ad.Overlay?.Format == AdFormat.Interstitial;

    [Fact]
    public void In_the_lobby_with_no_popup_419_real_seconds_bring_no_interstitial_and_421_bring_one()
    {
        _ads.Game.Run(419f, 0.5f);
        Assert.False(InterstitialUp);

        _ads.Game.Run(2f, 0.5f);
        Assert.True(InterstitialUp);
        // 421 seconds have passed, so a value under 2 means the timer began again with the ad.
        Assert.True(LBSaveManager.instance!.adTimer < 2f);
    }

    [Fact]
    public void With_a_popup_open_the_timer_runs_on_and_the_interstitial_comes_when_the_popup_closes()
    {
        LBButtonManager.instance!.MenuState = Menu.notice;
        _ads.Game.Run(421f, 0.5f);
        Assert.False(InterstitialUp);
        Assert.True(LBSaveManager.instance!.adTimer > 420f);

        LBButtonManager.instance!.MenuState = Menu.ingame;
        // One frame is enough, since the timer passed its limit while the popup was open.
        _ads.Game.Frame();
        Assert.True(InterstitialUp);
    }

    [Fact]
    public void After_no_ads_the_timer_stands_still()
    {
        _ads.Manager.noad = true;
        var before = LBSaveManager.instance!.adTimer;
        // Longer than the 421 seconds that bring an ad in the first test.
        _ads.Game.Run(500f, 0.5f);

        Assert.False(InterstitialUp);
        Assert.Equal(before, LBSaveManager.instance!.adTimer);
    }
}
