using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class AdvertisingTests
{
    /// <summary>
    /// The service is given this same object, and tests change it after construction to alter later
    /// answers.
    /// </summary>
    private readonly AdSettings settings = new() { ShowSeconds = 3f };
    private readonly LocalAdvertising ads;
    private readonly List<AdEvent> events = new();

    public AdvertisingTests()
    {
        ads = new LocalAdvertising(settings);
        ads.Notified += events.Add;
    }

    /// <summary>
    /// Each failing case turns off just one condition, so the order in which the service checks
    /// them is not fixed here.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, AdEventKind.FailedToLoad, AdError.NotInitialized)]
    [InlineData(true, false, true, AdEventKind.FailedToLoad, AdError.NoConnection)]
    [InlineData(true, true, false, AdEventKind.FailedToLoad, AdError.NoFill)]
    [InlineData(true, true, true, AdEventKind.Loaded, AdError.None)]
    public void RewardedLoad_AnswersFromTheSettings(bool initialized, bool online, bool fill, AdEventKind kind, AdError error)
    {
        settings.Online = online;
        settings.Fill = fill;
        if (initialized)
            ads.Initialize();

        ads.LoadRewarded();

        // The answer is there as soon as the load call returns, with no Tick in between.
        Assert.Equal([new AdEvent(AdFormat.Rewarded, kind, error)], events);
        Assert.Equal(kind == AdEventKind.Loaded, ads.IsRewardedLoaded);
    }

    [Fact]
    public void RewardedWatched_OpensThenEarnsAndClosesWhenItsSecondsHaveRun()
    {
        ads.Initialize();
        ads.LoadRewarded();
        ads.ShowRewarded();

        Assert.Equal(new AdOverlay(AdFormat.Rewarded, 3f), ads.Overlay);
        // Opening the ad uses up the loaded one, so another load is needed before the next show.
        Assert.False(ads.IsRewardedLoaded);
        ads.Tick(1f);
        ads.Tick(1.5f);
        // 3 - 1 - 1.5 leaves 0.5 s, so the ad is still open and no reward has been given.
        Assert.Equal(0.5f, ads.Overlay!.Value.SecondsLeft, 3);
        Assert.Equal([Rewarded(AdEventKind.Loaded), Rewarded(AdEventKind.Opened)], events);

        // This tick is longer than the time left. It must end the ad once, with the reward raised
        // before the close.
        ads.Tick(1f);

        Assert.Null(ads.Overlay);
        Assert.Equal(
            [Rewarded(AdEventKind.Loaded), Rewarded(AdEventKind.Opened), Rewarded(AdEventKind.RewardEarned), Rewarded(AdEventKind.Closed)],
            events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardedEndedByHand_EarnsOnlyWhenCompleted(bool complete)
    {
        ads.Initialize();
        ads.LoadRewarded();
        ads.ShowRewarded();

        if (complete)
            ads.Complete();
        else
            ads.Skip();
        // Far longer than the ad, so a countdown still running after the manual end would raise a
        // second Closed.
        ads.Tick(10f);

        Assert.Null(ads.Overlay);
        Assert.Equal(complete, events.Contains(Rewarded(AdEventKind.RewardEarned)));
        Assert.Equal(Rewarded(AdEventKind.Closed), events[^1]);
        Assert.Single(events, e => e.Kind == AdEventKind.Closed);
    }

    [Fact]
    public void Interstitial_ClosesAfterItsSecondsWithoutAReward()
    {
        ads.Initialize();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        Assert.Equal(AdFormat.Interstitial, ads.Overlay!.Value.Format);

        // Exactly the ad's length, so reaching zero is enough to close it.
        ads.Tick(3f);

        Assert.Null(ads.Overlay);
        Assert.False(ads.IsInterstitialLoaded);
        Assert.Equal(
            [Interstitial(AdEventKind.Loaded), Interstitial(AdEventKind.Opened), Interstitial(AdEventKind.Closed)],
            events);
    }

    [Fact]
    public void ShowRewarded_FailsToShow_WhenNothingIsLoaded_OrOffline_OrAnotherAdIsShowing()
    {
        ads.Initialize();
        ads.ShowRewarded();

        ads.LoadRewarded();
        // The ad was loaded while online; the connection is checked again when it is shown.
        settings.Online = false;
        ads.ShowRewarded();

        settings.Online = true;
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        ads.ShowRewarded();

        Assert.Equal(
            [AdError.NotLoaded, AdError.NoConnection, AdError.AlreadyShowing],
            events.Where(e => e.Kind == AdEventKind.FailedToShow).Select(e => e.Error));
        // A failed show must not use up the loaded ad.
        Assert.True(ads.IsRewardedLoaded);
        Assert.Equal(AdFormat.Interstitial, ads.Overlay!.Value.Format);
    }

    [Fact]
    public void ALoadAskedFromAnAnswer_IsKept()
    {
        ads.Initialize();
        // This handler calls back into the service while it is still raising an event. The loaded
        // ad must therefore be marked as used before Opened is raised, or the new load would be
        // wiped out.
        ads.Notified += e =>
        {
            if (e.Kind is AdEventKind.Opened or AdEventKind.Closed)
                ads.LoadRewarded();
        };
        ads.LoadRewarded();
        ads.ShowRewarded();
        Assert.True(ads.IsRewardedLoaded);

        // The first ad is still on screen, so this show fails and the ad loaded during Opened is
        // kept.
        ads.ShowRewarded();
        Assert.Equal(AdError.AlreadyShowing, events[^1].Error);
        ads.Complete();

        Assert.True(ads.IsRewardedLoaded);
        Assert.Null(ads.Overlay);
    }

    [Fact]
    public void Banner_IsVisibleOnlyWhenLoadedAndShown()
    {
        ads.Initialize();
        ads.ShowBanner();
        Assert.False(ads.IsBannerVisible);

        ads.LoadBanner();
        // The earlier request to show is remembered, so loading alone makes the banner visible.
        Assert.True(ads.IsBannerVisible);

        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);

        settings.Fill = false;
        ads.ShowBanner();
        // This load gets no ad, so nothing is visible although showing was asked for.
        ads.LoadBanner();
        Assert.False(ads.IsBannerVisible);
    }

    /// <summary>
    /// NaN needs a case of its own, because a comparison such as "less than or equal to zero" is
    /// false for it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void ABadShowLength_FallsBackToFiveSecondsWithALogLine(float seconds)
    {
        settings.ShowSeconds = seconds;
        using var log = new LogCapture();
        ads.Initialize();
        ads.LoadInterstitial();

        ads.ShowInterstitial();

        Assert.Equal(5f, ads.Overlay!.Value.SecondsLeft);
        Assert.True(log.Has("Advertising: show length"));
    }

    /// <summary>
    /// Leaves the error at its default, so it equals only an event that carries no error.
    /// </summary>
    private static AdEvent Rewarded(AdEventKind kind) => new(AdFormat.Rewarded, kind);

    private static AdEvent Interstitial(AdEventKind kind) => new(AdFormat.Interstitial, kind);
}
