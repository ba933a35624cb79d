using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Desktop;

/// <summary>
/// Looks after the preference store while the game runs: writes that failed are tried again every
/// <see cref="RetrySeconds"/> real seconds, and at every scene change the store's last good copy is made.
/// </summary>
public sealed class StoreUpkeep : Behaviour
{
    public const float RetrySeconds = 5f;

    private SqlitePreferenceStore _store = null!;
    private float _wait;

    /// <summary>Starts the upkeep on an object that survives scene loads.</summary>
    public static StoreUpkeep Attach(GameRuntime runtime, SqlitePreferenceStore store)
    {
        runtime.MakeCurrent();
        var root = new SceneObject(nameof(StoreUpkeep));
        root.DontDestroyOnLoad();
        var upkeep = root.AddComponent<StoreUpkeep>();
        upkeep._store = store;
        runtime.Scenes.Loaded += upkeep.OnSceneLoaded;
        return upkeep;
    }

    protected override void Update()
    {
        if (!_store.HasUnwritten)
            return;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
            return;
        _wait = RetrySeconds;
        _store.Flush();
    }

    protected override void OnDestroy() => Runtime.Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(int index) => _store.Backup();
}
