using System.Text.Json;
using System.Text.Json.Serialization;
using MergeDefense.Battle;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Scenes;
using MergeDefense.Services;
using MergeDefense.Tactics;

namespace MergeDefense;

/// <summary>What the game adds to a runtime: its scenes by build index, and how its JSON assets are read.</summary>
public static partial class GameSetup
{
    public static void RegisterScenes(GameRuntime runtime)
    {
        if (runtime.Services.TryGet<AssetStore>(out var assets))
            assets.UseJsonTypes(AssetJson.Default);
        Register(runtime, SceneEnum.preloader, PreloaderScene.Build);
        Register(runtime, SceneEnum.lobby, LobbyScene.Build);
        Register(runtime, SceneEnum.main, MainScene.Build);
        Register(runtime, SceneEnum.dailyStage, DailyStageScene.Build);
        Register(runtime, SceneEnum.tacticsMode, TacticsModeScene.Build);
        Register(runtime, SceneEnum.platformTest, PlatformTestScene.Build);
    }

    /// <summary>Compile-time metadata of the JSON assets, so the first scene does not wait on reflection.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(WaveData))]
    [JsonSerializable(typeof(TowerConfig))]
    [JsonSerializable(typeof(ChapterPathTable))]
    private sealed partial class AssetJson : JsonSerializerContext;

    private static void Register(GameRuntime runtime, SceneEnum scene, Action<GameRuntime> build) =>
        runtime.Scenes.Register((int)scene, scene.ToString(), build);
}
