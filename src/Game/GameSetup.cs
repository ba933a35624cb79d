using MergeDefense.Battle;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Services;
using MergeDefense.Tactics;

namespace MergeDefense;

/// <summary>What the game adds to a runtime: its scenes by build index.</summary>
public static class GameSetup
{
    public static void RegisterScenes(GameRuntime runtime)
    {
        Register(runtime, SceneEnum.preloader, PreloaderScene.Build);
        Register(runtime, SceneEnum.lobby, LobbyScene.Build);
        Register(runtime, SceneEnum.main, MainScene.Build);
        Register(runtime, SceneEnum.dailyStage, DailyStageScene.Build);
        Register(runtime, SceneEnum.tacticsMode, TacticsModeScene.Build);
        Register(runtime, SceneEnum.platformTest, PlatformTestScene.Build);
    }

    private static void Register(GameRuntime runtime, SceneEnum scene, Action<GameRuntime> build) =>
        runtime.Scenes.Register((int)scene, scene.ToString(), build);
}
