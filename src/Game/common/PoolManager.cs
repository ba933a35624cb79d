using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// The battle scene's object pools by number: 0 to 5 the bullets by <c>BulletState</c>, 6 the coin effect, 7 the
/// death effect, 8 the poison fog, 9 the teleport effect, 10 the poison swamp. One per battle scene.
/// </summary>
public sealed class PoolManager : SceneSingleton<PoolManager>
{
    /// <summary>The pools; the index is the pool number.</summary>
    public readonly List<PooledObject?> objectPool = [];

    // The pools fill on waking, so every Start of the scene finds them ready.
    protected override void Awake()
    {
        base.Awake();
        foreach (var pool in objectPool)
            pool?.Fill();
    }

    /// <summary>An inactive copy from pool <paramref name="Num"/> for the caller to place and activate; null when there is no such pool.</summary>
    public SceneObject? PopFromPool(int Num) => Pool(Num)?.Pop();

    /// <summary>Returns a copy to pool <paramref name="Num"/>: deactivated, its timers cancelled; nothing when there is no such pool.</summary>
    public void PushToPool(int Num, SceneObject item) => Pool(Num)?.Push(item);

    private PooledObject? Pool(int num) => num >= 0 && num < objectPool.Count ? objectPool[num] : null;
}
