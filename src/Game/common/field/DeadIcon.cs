using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// The marker that rises where a kill falls: a coin where the kill paid, a plain mark where it paid nothing. It
/// rises by <see cref="speed"/> a second and after <see cref="time"/> seconds goes back to its pool.
/// </summary>
public sealed class DeadIcon : Behaviour
{
    public const int CoinPool = 12;
    public const int MarkPool = 13;

    public float time = 0.8f;
    public float timer;

    /// <summary>World units a second.</summary>
    public float speed = 0.15f;

    public bool coin;

    /// <summary>A marker of its pool at <paramref name="at"/>, rising from there.</summary>
    public static void Rise(Vector2 at, bool coin)
    {
        if (PoolManager.instance?.PopFromPool(coin ? CoinPool : MarkPool) is not { } o)
            return;
        o.Position = at;
        o.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Object.Position += new Vector2(0f, speed * dt);
        timer += dt;
        if (timer <= time)
            return;
        timer = 0f;
        PoolManager.instance?.PushToPool(coin ? CoinPool : MarkPool, Object);
    }
}
