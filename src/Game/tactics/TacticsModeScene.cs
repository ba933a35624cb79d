using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>The tactics mode scene.</summary>
public static class TacticsModeScene
{
    public static void Build(GameRuntime runtime)
    {
        SceneManagers.Create().AddComponent<TMButtonManager>();
        BattlePools.Create();
        BattleScreen.Create("Mode_Tactics", "Tactics_About");
    }
}
