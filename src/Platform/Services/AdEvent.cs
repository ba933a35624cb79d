namespace MergeDefense.Platform.Services;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}

public enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opened,
    FailedToShow,

    /// <summary>The player watched a rewarded video to its end; raised just before it closes.</summary>
    RewardEarned,
    Closed,
}

public enum AdError
{
    None,
    NotInitialized,
    NoConnection,
    NoFill,
    NotLoaded,
    AlreadyShowing,
}

/// <summary>One answer of the advertising service.</summary>
public readonly record struct AdEvent(AdFormat Format, AdEventKind Kind, AdError Error = AdError.None);
