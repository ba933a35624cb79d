using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>A runtime with one scene built by the given function, as a scene load builds it.</summary>
internal static class BenchScene
{
    public static GameRuntime Load(Action<SceneObject> build)
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register(0, "bench", _ => build(new SceneObject("scene")));
        runtime.Scenes.LoadNow(0);
        runtime.Step(1f / 60f);
        return runtime;
    }

    /// <summary>A pool manager on <paramref name="root"/> with one pool of <paramref name="count"/> copies of the template.</summary>
    public static PoolManager Pool(SceneObject root, SceneTemplate template, int count)
    {
        var manager = root.AddComponent<PoolManager>();
        var pool = new SceneObject("Pool", root).AddComponent<PooledObject>();
        pool.Count = count;
        pool.template = template;
        manager.objectPool.Add(pool);
        return manager;
    }
}
