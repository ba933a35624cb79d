/*
 * Checks when banners, interstitials and rewarded videos appear and when a grant is paid: offline,
 * without fill, after no-ads is bought and in a test build. A test sets the connection and fill
 * before StartIn, because ads are first loaded at the start, then registers a grant that counts
 * into _paid and asks the manager for an ad. A video finished with Complete is followed by Settle
 * before the count is read.
 */
using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class AdsAvailabilityTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test-build case swaps in another game; Dispose then releases
    /// whichever one is held.
    /// </summary>
    private AdsGame _ads = new();
    private int _paid;

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Call it after StartIn, since it reads the DailyDataManager slot. Counting payments shows a
    /// grant paid twice as well as one not paid.
    /// </summary>
    private void RegisterHere(AdsType type) => _ads.Manager.RegisterGrant(type, DailyDataManager.instance!, () => _paid++);

    [Theory]
    [InlineData(false, true, "Internet")]
    [InlineData(true, false, "EmptyAD")]
    public void Offline_or_without_fill_the_battle_says_why_and_nothing_is_granted(bool online, bool fill, string term)
    {
        _ads.Game.Game.Settings.Ads.Online = online;
        _ads.Game.Game.Settings.Ads.Fill = fill;
        _ads.StartIn(SceneEnum.main);
        RegisterHere(AdsType.boostPower);
        // Read before the request, so the last check proves that closing the popup restores the
        // speed the battle had.
        var before = _ads.TimeScale;

        _ads.Manager.PlayRewardedAD(AdsType.boostPower, true);
        _ads.Settle();

        var buttons = ButtonManager.instance!;
        Assert.Equal(Menu.emptyad, buttons.MenuState);
        Assert.Equal(term, buttons.emptyText!.Term);
        Assert.Null(_ads.Ads.Overlay);
        Assert.Equal(0, _paid);
        Assert.False(_ads.Manager.stop);
        buttons.CloseEmptyADPop();
        Assert.Equal(before, _ads.TimeScale);
    }

    [Fact]
    public void A_game_started_offline_loads_its_ads_once_the_connection_is_back()
    {
        _ads.Game.Game.Settings.Ads.Online = false;
        _ads.StartIn(SceneEnum.main);
        RegisterHere(AdsType.boostCoin);
        _ads.Manager.PlayRewardedAD(AdsType.boostCoin, false);
        ButtonManager.instance!.CloseEmptyADPop();

        _ads.Game.Game.Settings.Ads.Online = true;
        _ads.Manager.PlayRewardedAD(AdsType.boostCoin, false);
        _ads.Ads.Complete();
        _ads.Settle();

        // One payment for two presses: the offline press was neither paid nor kept for later.
        Assert.Equal(1, _paid);
        Assert.True(_ads.Ads.IsInterstitialLoaded);
    }

    [Fact]
    public void With_no_video_ready_a_new_one_is_asked_for_and_the_next_press_plays_it()
    {
        _ads.Game.Game.Settings.Ads.Fill = false;
        _ads.StartIn(SceneEnum.lobby);
        RegisterHere(AdsType.addCoin);
        // Fill returns only after the load at the start has failed, so the first press finds no
        // video and merely loads one; the second plays it.
        _ads.Game.Game.Settings.Ads.Fill = true;

        _ads.Manager.PlayRewardedAD(AdsType.addCoin, false);
        Assert.Null(_ads.Ads.Overlay);
        Assert.True(_ads.Ads.IsRewardedLoaded);

        _ads.Manager.PlayRewardedAD(AdsType.addCoin, false);
        _ads.Ads.Complete();
        _ads.Settle();
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void The_banner_waits_for_the_scene_to_ask_and_no_ads_hides_it_stops_interstitials_and_pays_rewarded_grants_at_once_without_a_video()
    {
        _ads.StartIn(SceneEnum.lobby);
        RegisterHere(AdsType.addGem);
        Assert.False(_ads.Ads.IsBannerVisible);
        _ads.Manager.BannerEnable(true);
        Assert.True(_ads.Ads.IsBannerVisible);

        _ads.Manager.SetNoAD();
        // Asking for the banner again shows that the request itself is refused, not just that the
        // visible banner was hidden once.
        _ads.Manager.BannerEnable(true);
        _ads.Manager.ShowInterstitialAd();

        Assert.False(_ads.Ads.IsBannerVisible);
        Assert.Null(_ads.Ads.Overlay);
        Assert.True(_ads.Store.GetBool(StoredKey.NoAD));
        _ads.Manager.PlayRewardedAD(AdsType.addGem, true);
        Assert.Null(_ads.Ads.Overlay);
        // No Settle comes before this, so the grant must be paid within the call itself.
        Assert.Equal(1, _paid);
        Assert.Equal(1f, _ads.TimeScale);
    }

    [Fact]
    public void No_ads_bought_before_keeps_the_banner_hidden_from_the_start()
    {
        _ads.Store.SetBool(StoredKey.NoAD, true);

        _ads.StartIn(SceneEnum.main);
        _ads.Manager.BannerEnable(true);

        Assert.True(_ads.Manager.noad);
        // The banner is loaded, so it is the stored no-ads flag that keeps it hidden and not a
        // failed load.
        Assert.True(_ads.Ads.IsBannerLoaded);
        Assert.False(_ads.Ads.IsBannerVisible);
    }

    [Fact]
    public void An_interstitial_shows_when_loaded_loads_again_after_it_closes_and_waits_while_a_pausing_video_is_pending()
    {
        _ads.StartIn(SceneEnum.main);

        _ads.Manager.ShowInterstitialAd();
        Assert.Equal(AdFormat.Interstitial, _ads.Ads.Overlay?.Format);
        _ads.Ads.Skip();
        Assert.True(_ads.Ads.IsInterstitialLoaded);

        // An interstitial is loaded at this point, as just checked, so only the pending video can
        // hold it back; the overlay must stay the rewarded one.
        _ads.Manager.PlayRewardedAD(AdsType.boostSlow, true);
        _ads.Manager.ShowInterstitialAd();
        Assert.Equal(AdFormat.Rewarded, _ads.Ads.Overlay?.Format);
    }

    [Fact]
    public void A_test_build_shows_no_banner_and_no_interstitial()
    {
        // The field already holds a normal game, which is released before the test build takes its
        // place.
        _ads.Dispose();
        _ads = new AdsGame(testBuild: true);
        _ads.StartIn(SceneEnum.lobby);

        _ads.Manager.BannerEnable(true);
        _ads.Manager.ShowInterstitialAd();

        Assert.False(_ads.Ads.IsBannerVisible);
        Assert.Null(_ads.Ads.Overlay);
    }
}
