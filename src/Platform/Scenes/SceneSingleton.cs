namespace MergeDefense.Platform.Scenes;

/// <summary>A per-scene manager reached through <c>instance</c>: the first copy alive wins, and the slot frees with its object.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    public static T? instance { get; private set; }

    protected internal override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = (T)this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
