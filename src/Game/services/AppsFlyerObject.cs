using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Attribution and analytics events. The event table and the service are not wired yet: a report does nothing.</summary>
public sealed class AppsFlyerObject : SceneSingleton<AppsFlyerObject>
{

    /// <summary>Reports an event; <paramref name="param2"/> −1 means no number.</summary>
    public void RetentionCheck(AFEventType atype, int param2 = -1, int mode = 1, int chapter = 1)
    {
    }
}
