/*
 * Checks that a video which pauses the battle gives back the time scale it found. The constructor
 * brings each test into the battle with a scripted ad service and a counting receiver; the tests
 * then end the video in different ways, with a popup open or across a change of scene, and compare
 * the speed before and after.
 */
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class AdsTimeScaleTests : IDisposable
{
    private readonly AdsScriptedAdvertising _service = new();
    private readonly AdsGame _ads;
    private int _paid;

    public AdsTimeScaleTests()
    {
        _ads = new AdsGame(_service);
        _ads.StartIn(SceneEnum.main);
        _ads.Manager.RegisterGrant(AdsType.boostSpeed, ButtonManager.instance!, () => _paid++);
    }

    public void Dispose() => _ads.Dispose();

    public enum End { Watched, ClosedEarly, FailedToShow }

    [Theory]
    [InlineData(End.Watched, 1)]
    [InlineData(End.ClosedEarly, 0)]
    [InlineData(End.FailedToShow, 0)]
    public void A_pausing_video_freezes_the_battle_and_however_it_ends_the_speed_comes_back(End end, int paid)
    {
        var before = _ads.TimeScale;
        Assert.True(before > 0f);
        _service.FailToShow = end == End.FailedToShow;

        _ads.Manager.PlayRewardedAD(AdsType.boostSpeed, true);
        if (end != End.FailedToShow)
        {
            Assert.Equal(0f, _ads.TimeScale);
            // Two seconds of frames must add nothing to game time, which shows that the clock
            // itself stands still and not just that the scale reads zero.
            var scaled = _ads.Game.Runtime.Time.TimeSinceStart;
            _ads.Game.Run(2f);
            Assert.Equal(scaled, _ads.Game.Runtime.Time.TimeSinceStart);
            if (end == End.Watched)
                _service.Complete();
            else
                _service.Skip();
        }
        _ads.Settle();

        var buttons = ButtonManager.instance!;
        Assert.Equal(end == End.FailedToShow ? Menu.emptyad : Menu.ingame, buttons.MenuState);
        // A failed show leaves the empty-ad popup open, so it is closed before the speed is
        // compared; the same call is made after the other two endings.
        buttons.CloseEmptyADPop();
        Assert.Equal(before, _ads.TimeScale);
        Assert.False(_ads.Manager.stop);
        Assert.Equal(paid, _paid);
        Assert.Equal(0, _ads.Store.GetInt(StoredKey.myAdsType_));
        // Opening a video clears this flag in the scripted service, so after a watched or skipped
        // one it is true only if the manager has loaded the next. A failed show leaves it set.
        Assert.True(_service.IsRewardedLoaded);
    }

    [Fact]
    public void With_a_popup_open_the_video_gives_back_the_popup_stop_and_the_popup_gives_back_the_speed()
    {
        var before = _ads.TimeScale;
        var buttons = ButtonManager.instance!;
        buttons.BackButton();
        Assert.Equal(Menu.quit, buttons.MenuState);

        _ads.Manager.PlayRewardedAD(AdsType.boostSpeed, true);
        _service.Complete();
        _ads.Settle();

        Assert.Equal(1, _paid);
        // The quit popup had already stopped the battle, so the video must hand back 0, not the
        // running speed; only the second BackButton restores that.
        Assert.Equal(0f, _ads.TimeScale);
        buttons.BackButton();
        Assert.Equal(before, _ads.TimeScale);
    }

    [Fact]
    public void A_scene_change_during_a_pausing_video_leaves_the_new_scene_its_own_speed()
    {
        _ads.Manager.PlayRewardedAD(AdsType.boostCoin, true);
        Assert.Equal(0f, _ads.TimeScale);

        _ads.GoTo(SceneEnum.lobby);
        Assert.Equal(1f, _ads.TimeScale);
        // 0.5 differs from the video's 0 and the lobby's starting 1, so a late restore to either
        // would show.
        _ads.Game.Runtime.Time.TimeScale = 0.5f;
        _service.Complete();
        _ads.Settle();

        Assert.Equal(0.5f, _ads.TimeScale);
        Assert.False(_ads.Manager.stop);
    }
}
