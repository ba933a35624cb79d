/*
 * Lets callers poll a requested scene load, which also completes, unbuilt, for unregistered
 * indexes.
 */
namespace MergeDefense.Platform.Scenes;

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad(int buildIndex)
{
    public int BuildIndex { get; } = buildIndex;
    public bool IsDone { get; private set; }
    internal void Complete() => IsDone = true;
}
