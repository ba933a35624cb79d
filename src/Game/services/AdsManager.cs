using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Advertising. For now only what the player data store calls: the build flags and turning ads off for good.</summary>
public sealed class AdsManager : Behaviour
{
    private PlayerStore _store = null!;

    /// <summary>The AdsManager: the first copy created while none is alive.</summary>
    public static AdsManager? instance { get; private set; }

    /// <summary>A test build: no ads, no platform reports, no key spent.</summary>
    public bool isTest;

    /// <summary>No-ads was bought.</summary>
    public bool noad;

    /// <summary>The pause flag of the last rewarded-ad request.</summary>
    public bool stop;

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Turns ads off for good.</summary>
    public void SetNoAD()
    {
        noad = true;
        _store.SetBool("NoAD", true);
    }
}
