using MergeDefense.Common;

namespace MergeDefense.Lobby;

/// <summary>The lobby's save manager: the offer buttons and the silent cloud save.</summary>
public sealed class LBSaveManager : SceneSingleton<LBSaveManager>
{
    /// <summary>Shows each offer button unless it was bought.</summary>
    public void NoAdSetting()
    {
    }
}
