using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Services;

/// <summary>An ad service whose answers a test gives: loads succeed at once, a show opens unless told to fail, and any answer can be sent again.</summary>
internal sealed class AdsScriptedAdvertising : IAdvertising
{
    public bool IsInitialized { get; private set; }
    public bool IsBannerLoaded { get; private set; }
    public bool IsBannerVisible { get; private set; }
    public bool IsInterstitialLoaded { get; private set; }
    public bool IsRewardedLoaded { get; set; }
    public AdOverlay? Overlay { get; private set; }

    /// <summary>The next rewarded show fails instead of opening.</summary>
    public bool FailToShow { get; set; }

    public int RewardedLoads { get; private set; }

    public event Action<AdEvent>? Notified;

    public void Initialize() => IsInitialized = true;
    public void SetConsent(string network, bool granted) { }
    public bool HasConsent(string network) => false;

    public void LoadBanner()
    {
        IsBannerLoaded = true;
        Send(AdFormat.Banner, AdEventKind.Loaded);
    }

    public void ShowBanner() => IsBannerVisible = true;
    public void HideBanner() => IsBannerVisible = false;

    public void LoadInterstitial()
    {
        IsInterstitialLoaded = true;
        Send(AdFormat.Interstitial, AdEventKind.Loaded);
    }

    public void ShowInterstitial() => Open(AdFormat.Interstitial);

    public void LoadRewarded()
    {
        RewardedLoads++;
        IsRewardedLoaded = true;
        Send(AdFormat.Rewarded, AdEventKind.Loaded);
    }

    public void ShowRewarded()
    {
        if (FailToShow)
        {
            Send(AdFormat.Rewarded, AdEventKind.FailedToShow, AdError.NotLoaded);
            return;
        }
        IsRewardedLoaded = false;
        Open(AdFormat.Rewarded);
    }

    public void Tick(float realSeconds) { }
    public void Skip() => Close(AdFormat.Rewarded);
    public void Complete()
    {
        Send(AdFormat.Rewarded, AdEventKind.RewardEarned);
        Close(AdFormat.Rewarded);
    }

    /// <summary>Sends an answer as the service would, also one it has sent already.</summary>
    public void Send(AdFormat format, AdEventKind kind, AdError error = AdError.None) =>
        Notified?.Invoke(new AdEvent(format, kind, error));

    private void Open(AdFormat format)
    {
        Overlay = new AdOverlay(format, 5f);
        Send(format, AdEventKind.Opened);
    }

    private void Close(AdFormat format)
    {
        Overlay = null;
        Send(format, AdEventKind.Closed);
    }
}
