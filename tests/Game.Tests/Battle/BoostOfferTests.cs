using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>
/// A boost bought through its offer: the boost button opens the notice in its boost layout, and only its confirm
/// button plays the rewarded video, on the scripted ad service; whatever happens to the video, the game's speed comes back.
/// </summary>
public sealed class BoostOfferTests : IDisposable
{
    private readonly AdsScriptedAdvertising _service = new();
    private readonly AdsGame _ads;

    public BoostOfferTests()
    {
        _ads = new AdsGame(_service);
        // The free auto-merge was taken today, so the auto-merge button offers its video as the others do.
        _ads.Store.SetMoment(StoredKey.FreeAutoTime, _ads.Game.Game.Clock.Now);
        _ads.StartIn(SceneEnum.main);
    }

    public void Dispose() => _ads.Dispose();

    private static UIManager Hud => UIManager.instance!;
    private static ButtonManager Buttons => ButtonManager.instance!;
    private NoticePop Notice => Buttons.noticePop!;
    private DateTime Now => _ads.Game.Game.Clock.Now;

    // By panel index: the boost's stored end time and its state.
    private static readonly (string Key, Func<UIManager, bool> Runs)[] Boosts =
    [
        (StoredKey.BoostPTime, h => h.powerUp),
        (StoredKey.BoostSTime, h => h.speedUp),
        (StoredKey.BoostATime, h => h.auto),
        (StoredKey.BoostLTime, h => h.slow),
        (StoredKey.BoostCTime, h => h.coinUp),
    ];

    /// <summary>Opens the boost panel and presses boost <paramref name="panel"/>'s button; the notice has scaled in.</summary>
    private void Press(int panel)
    {
        if (!Buttons.boost)
            _ads.Game.Click("BoostTab");
        _ads.Game.Run(0.3f);
        _ads.Game.Click($"BoostButton{panel}");
        _ads.Game.Run(0.3f);
    }

    private Button OfferButton(int panel, string name) =>
        Notice.boostIcon[panel]!.FindChild(name)!.GetComponent<Button>()!;

    private void Click(Button button) => _ads.Click(button);

    private void Confirm(int panel) => Click(OfferButton(panel, "BoostConfirm"));

    private void AssertNothingGranted(int panel)
    {
        Assert.False(Boosts[panel].Runs(Hud));
        Assert.False(_ads.Store.HasKey(Boosts[panel].Key));
    }

    [Theory]
    [InlineData(BoostControl.Power)]
    [InlineData(BoostControl.Speed)]
    [InlineData(BoostControl.Auto)]
    [InlineData(BoostControl.Slow)]
    [InlineData(BoostControl.Coin)]
    public void A_boost_button_offers_its_boost_and_only_the_confirm_plays_the_video_that_grants_it(int panel)
    {
        var speed = _ads.TimeScale;
        Press(panel);

        Assert.Equal(Menu.notice, Buttons.MenuState);
        Assert.Equal([panel], Enumerable.Range(0, Notice.boostIcon.Length).Where(i => Notice.boostIcon[i]!.ActiveSelf));
        Assert.False(Notice.typeText.Enabled);
        Assert.DoesNotContain(Notice.buttonObj, o => o is { ActiveSelf: true });
        Assert.Null(_service.Overlay);
        Assert.Equal(speed, _ads.TimeScale);
        AssertNothingGranted(panel);

        Confirm(panel);
        Assert.Equal(Menu.ingame, Buttons.MenuState);
        Assert.NotNull(_service.Overlay);
        Assert.Equal(0f, _ads.TimeScale);
        _service.Complete();
        _ads.Settle();

        Assert.True(Boosts[panel].Runs(Hud));
        _ads.Store.GetMoment(Boosts[panel].Key, out var end);
        Assert.Equal(Now.AddMinutes(15), end);
        Assert.Equal(speed, _ads.TimeScale);
    }

    [Fact]
    public void A_double_click_on_confirm_plays_one_video_and_grants_fifteen_minutes_once()
    {
        Press(BoostControl.Power);
        var confirm = OfferButton(BoostControl.Power, "BoostConfirm");
        Click(confirm);
        Click(confirm);
        _service.Complete();
        _ads.Settle();
        // A stray request after the first would have been paid by a second completion.
        _service.Send(Platform.Services.AdFormat.Rewarded, Platform.Services.AdEventKind.RewardEarned);
        _ads.Settle();

        Assert.True(Hud.powerUp);
        _ads.Store.GetMoment(StoredKey.BoostPTime, out var end);
        Assert.Equal(Now.AddMinutes(15), end);
        Assert.Equal(Menu.ingame, Buttons.MenuState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_offer_by_its_close_button_or_Back_grants_nothing_and_plays_no_video(bool closeButton)
    {
        var speed = _ads.TimeScale;
        Press(BoostControl.Coin);

        if (closeButton)
            Click(OfferButton(BoostControl.Coin, "Close"));
        else
        {
            _ads.Game.Runtime.Input.PressBack();
            _ads.Game.Frame();
        }
        _ads.Settle();

        Assert.Equal(Menu.ingame, Buttons.MenuState);
        Assert.Null(_service.Overlay);
        Assert.Equal(speed, _ads.TimeScale);
        AssertNothingGranted(BoostControl.Coin);
        // The offer is gone: its confirm, pressed now, asks for no video.
        Buttons.ButtonClick(Menu.boost, 0, true);
        Assert.Null(_service.Overlay);
    }

    public enum End { Watched, ClosedEarly, FailedToShow }

    [Theory]
    [InlineData(End.Watched, true)]
    [InlineData(End.ClosedEarly, false)]
    [InlineData(End.FailedToShow, false)]
    public void However_the_video_ends_the_speed_comes_back_and_only_a_watched_one_grants(End end, bool granted)
    {
        var speed = _ads.TimeScale;
        Assert.True(speed > 0f);
        _service.FailToShow = end == End.FailedToShow;
        Press(BoostControl.Speed);

        Confirm(BoostControl.Speed);
        if (end == End.Watched)
            _service.Complete();
        else if (end == End.ClosedEarly)
            _service.Skip();
        _ads.Settle();

        // A failed video says so, over a stopped game; closing that notice gives the speed back.
        Assert.Equal(end == End.FailedToShow ? Menu.emptyad : Menu.ingame, Buttons.MenuState);
        if (end == End.FailedToShow)
            Click(Buttons.PopTS[ButtonManager.EmptyAdPop]!.Object.FindChild("Ok")!.GetComponent<Button>()!);
        Assert.Equal(Menu.ingame, Buttons.MenuState);
        Assert.Equal(speed, _ads.TimeScale);
        Assert.False(_ads.Manager.stop);
        Assert.Equal(granted, Hud.speedUp);
        Assert.Equal(granted, _ads.Store.HasKey(StoredKey.BoostSTime));
    }
}
