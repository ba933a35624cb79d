using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Scenes;

/// <summary>Scene builders by build index; a load replaces the scene at the end of the frame.</summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, (string Name, Action<GameRuntime> Build)> _scenes = new();
    private SceneLoad? _pending;

    internal SceneLoader(GameRuntime runtime) => _runtime = runtime;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var s) ? s.Name : "";
    public IEnumerable<(int Index, string Name)> Registered => _scenes.Select(kv => (kv.Key, kv.Value.Name));

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<int>? Loaded;

    public void Register(int buildIndex, string name, Action<GameRuntime> build) =>
        _scenes[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public int IndexOf(string name)
    {
        foreach (var (index, scene) in _scenes)
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase))
                return index;
        return -1;
    }

    /// <summary>Asks for a load at the end of this frame; the last request of a frame wins.</summary>
    public SceneLoad LoadAsync(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        if (!_scenes.ContainsKey(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not registered.");
            load.Complete();
            return load;
        }
        _pending = load;
        return load;
    }

    /// <summary>Builds a scene at once; used at start-up and by tests.</summary>
    public void LoadNow(int buildIndex)
    {
        LoadAsync(buildIndex);
        ProcessPending();
    }

    internal void ProcessPending()
    {
        if (_pending is not { } load)
            return;
        _pending = null;
        Replace(load);
    }

    // Apart from ProcessPending, so that the closure below is not allocated on every frame without a load.
    private void Replace(SceneLoad load)
    {
        var (_, build) = _scenes[load.BuildIndex];
        _runtime.DestroySceneRoots();
        ActiveIndex = load.BuildIndex;
        _runtime.Build(() => build(_runtime));
        load.Complete();
        Loaded?.Invoke(load.BuildIndex);
    }
}
