using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Advertising. For now only what the player data store calls: the build flags and turning ads off for good.</summary>
public sealed class AdsManager : SceneSingleton<AdsManager>
{
    private PlayerStore _store = null!;

    /// <summary>A test build: no ads, no platform reports, no key spent.</summary>
    public bool isTest;

    /// <summary>No-ads was bought.</summary>
    public bool noad;

    /// <summary>The pause flag of the last rewarded-ad request.</summary>
    public bool stop;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    /// <summary>Turns ads off for good.</summary>
    public void SetNoAD()
    {
        noad = true;
        _store.SetBool(StoredKey.NoAD, true);
    }
}
