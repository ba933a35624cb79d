using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage scene.</summary>
public static class DailyStageScene
{
    public static void Build(GameRuntime runtime)
    {
        SceneManagers.Create().AddComponent<DSButtonManager>();
        BattlePools.Create();
        BattleScreen.Create("Mode_Daily", "Daily_About");
    }
}
