/*
 * Simulates an ad service in memory, reporting results through the Notified event. Load and Show
 * pick the first error that applies, or change the loaded flags and the running ad. Only one
 * full-screen ad runs at a time; Tick, Skip and Complete all end it through Finish. Handlers run
 * synchronously inside these calls.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Platform.Services;

/// <summary>
/// Simulated ads. Loads answer at once from the settings, read at each call: offline fails with
/// <see cref="AdError.NoConnection"/>, no fill with <see cref="AdError.NoFill"/>. A shown interstitial or rewarded
/// video is an overlay that lasts <see cref="AdSettings.ShowSeconds"/> of real time, advanced by <see cref="Tick"/>.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    private const float DefaultShowSeconds = 5f;

    private readonly AdSettings settings;
    private readonly Dictionary<string, bool> consent = new();
    private bool bannerShown;
    /// <summary>
    /// Null while no full-screen ad runs; secondsLeft has meaning only when this is set.
    /// </summary>
    private AdFormat? showing;
    private float secondsLeft;

    public LocalAdvertising(AdSettings settings)
    {
        this.settings = settings;
    }

    public bool IsInitialized { get; private set; }
    public bool IsBannerLoaded { get; private set; }
    /// <summary>
    /// The wish to show is kept apart from loading, so ShowBanner may come first and the banner
    /// appears once a load succeeds.
    /// </summary>
    public bool IsBannerVisible => IsBannerLoaded && bannerShown;
    public bool IsInterstitialLoaded { get; private set; }
    public bool IsRewardedLoaded { get; private set; }
    public AdOverlay? Overlay => showing is { } format ? new AdOverlay(format, secondsLeft) : null;

    public event Action<AdEvent>? Notified;

    public void Initialize() => IsInitialized = true;

    public void SetConsent(string network, bool granted) => consent[network] = granted;

    /// <summary>
    /// A network never set counts as not granted.
    /// </summary>
    public bool HasConsent(string network) => consent.GetValueOrDefault(network);

    public void LoadBanner() => Load(AdFormat.Banner);

    public void ShowBanner() => bannerShown = true;

    public void HideBanner() => bannerShown = false;

    public void LoadInterstitial() => Load(AdFormat.Interstitial);

    public void ShowInterstitial() => Show(AdFormat.Interstitial);

    public void LoadRewarded() => Load(AdFormat.Rewarded);

    public void ShowRewarded() => Show(AdFormat.Rewarded);

    public void Tick(float realSeconds)
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // time.
        if (showing is null || !(realSeconds > 0f))
            return;
        // Clamping makes the exact comparison with zero reliable: with 5 s left, a tick of 3
        // leaves 2, and a further tick of 4 gives 0 and finishes.
        secondsLeft = Math.Max(0f, secondsLeft - realSeconds);
        if (secondsLeft == 0f)
            Finish(watched: true);
    }

    public void Skip()
    {
        if (showing is not null)
            Finish(watched: false);
    }

    public void Complete()
    {
        if (showing is not null)
            Finish(watched: true);
    }

    // State changes before each answer goes out, so a handler that loads or shows again sees it.
    private void Load(AdFormat format)
    {
        var error = !IsInitialized ? AdError.NotInitialized
            : !settings.Online ? AdError.NoConnection
            : !settings.Fill ? AdError.NoFill
            : AdError.None;
        // A failed load also clears the flag, so an ad loaded earlier is no longer available.
        SetLoaded(format, error == AdError.None);
        Notify(format, error == AdError.None ? AdEventKind.Loaded : AdEventKind.FailedToLoad, error);
    }

    private void Show(AdFormat format)
    {
        var loaded = format == AdFormat.Rewarded ? IsRewardedLoaded : IsInterstitialLoaded;
        var error = !loaded ? AdError.NotLoaded
            : showing is not null ? AdError.AlreadyShowing
            : !settings.Online ? AdError.NoConnection
            : AdError.None;
        // A refused show leaves the loaded flag alone, so an ad turned down while another runs or
        // while offline can be shown later.
        if (error != AdError.None)
        {
            Notify(format, AdEventKind.FailedToShow, error);
            return;
        }

        SetLoaded(format, false);
        showing = format;
        secondsLeft = ShowSeconds();
        Notify(format, AdEventKind.Opened);
    }

    private void SetLoaded(AdFormat format, bool loaded)
    {
        switch (format)
        {
            case AdFormat.Banner: IsBannerLoaded = loaded; break;
            case AdFormat.Interstitial: IsInterstitialLoaded = loaded; break;
            case AdFormat.Rewarded: IsRewardedLoaded = loaded; break;
        }
    }

    private void Finish(bool watched)
    {
        // Copied first, because the running ad is cleared before the events that still need its
        // format.
        var format = showing!.Value;
        showing = null;
        secondsLeft = 0f;
        // The reward comes before Closed, and only for a rewarded video that ran to its end; a
        // skipped one just closes.
        if (watched && format == AdFormat.Rewarded)
            Notify(format, AdEventKind.RewardEarned);
        Notify(format, AdEventKind.Closed);
    }

    private float ShowSeconds()
    {
        var seconds = settings.ShowSeconds;
        // Zero, negative, infinite and NaN lengths fall back to the default, so the countdown
        // starts from a positive, finite time.
        if (float.IsFinite(seconds) && seconds > 0f)
            return seconds;
        Log.Warning($"Advertising: show length {seconds} in the settings is not a positive number; using {DefaultShowSeconds} s.");
        return DefaultShowSeconds;
    }

    private void Notify(AdFormat format, AdEventKind kind, AdError error = AdError.None) =>
        Notified?.Invoke(new AdEvent(format, kind, error));
}
