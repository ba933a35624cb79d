namespace MergeDefense.Platform.Services;

/// <summary>Banner, interstitial and rewarded video ads, with the consent flags of the ad networks.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }
    bool IsBannerLoaded { get; }

    /// <summary>Loaded and asked to show.</summary>
    bool IsBannerVisible { get; }

    bool IsInterstitialLoaded { get; }
    bool IsRewardedLoaded { get; }

    /// <summary>The interstitial or rewarded video being shown, if any.</summary>
    AdOverlay? Overlay { get; }

    /// <summary>Every answer: loads, failures, opening, the reward and closing.</summary>
    event Action<AdEvent>? Notified;

    void Initialize();

    void SetConsent(string network, bool granted);

    bool HasConsent(string network);

    void LoadBanner();
    void ShowBanner();
    void HideBanner();

    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; it is used up.</summary>
    void ShowInterstitial();

    void LoadRewarded();

    /// <summary>Shows the loaded rewarded video; it is used up.</summary>
    void ShowRewarded();

    /// <summary>Advances the ad being shown by real seconds; at its end it closes (a rewarded one earns first).</summary>
    void Tick(float realSeconds);

    /// <summary>The player closes the ad being shown early: no reward.</summary>
    void Skip();

    /// <summary>The ad being shown runs to its end at once.</summary>
    void Complete();
}
