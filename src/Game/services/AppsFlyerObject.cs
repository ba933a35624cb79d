using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Attribution and analytics events. The event table and the service are not wired yet: a report does nothing.</summary>
public sealed class AppsFlyerObject : Behaviour
{
    /// <summary>The scene's AppsFlyerObject: the first copy created while none is alive.</summary>
    public static AppsFlyerObject? instance { get; private set; }

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Reports an event; <paramref name="param2"/> −1 means no number.</summary>
    public void RetentionCheck(AFEventType atype, int param2 = -1, int mode = 1, int chapter = 1)
    {
    }
}
