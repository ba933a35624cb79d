/*
 * Sets up the battle in order: managers first, then the pools, then the scene, which takes those
 * managers.
 */
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The classic battle scene.</summary>
public static class MainScene
{
    public static void Build(GameRuntime runtime)
    {
        var managers = SceneManagers.Create();
        BattlePools.Create(BulletParts.Dress);
        BattleScene.Create(managers);
    }
}
