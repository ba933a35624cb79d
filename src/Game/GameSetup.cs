using MergeDefense.Platform.Scenes;

namespace MergeDefense;

/// <summary>What the game adds to a runtime: its scenes by build index.</summary>
public static class GameSetup
{
    public static void RegisterScenes(GameRuntime runtime)
    {
    }
}
