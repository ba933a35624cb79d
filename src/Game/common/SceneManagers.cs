using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Common;

/// <summary>The managers the lobby and every battle scene hold, on one object, the player data first.</summary>
public static class SceneManagers
{
    public static SceneObject Create()
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<DataManager>();
        managers.AddComponent<DailyDataManager>();
        managers.AddComponent<MissionManager>();
        managers.AddComponent<RuneManager>();
        managers.AddComponent<SoundManager>();
        managers.AddComponent<AppsFlyerObject>();
        return managers;
    }
}
