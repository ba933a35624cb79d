namespace MergeDefense.Platform.Scenes;

/// <summary>A function that builds a subtree; each instance gets its Awake calls once the whole subtree exists.</summary>
public sealed class SceneTemplate(string name, Func<SceneObject?, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var runtime = parent?.Runtime ?? GameRuntime.Current
            ?? throw new InvalidOperationException("No game runtime is running.");
        SceneObject? made = null;
        runtime.Build(() => made = build(parent));
        return made!;
    }
}
