using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>A pooled one-second effect (coins, deaths, teleports, splashes): it plays, then goes back to its pool.</summary>
public sealed class ParticleOff : Behaviour
{
    public const float Seconds = 1f;
    private const string Off = nameof(OffParticle);

    private Action _off = null!;

    /// <summary>The pool it returns to.</summary>
    public int poolNum;

    public ParticleEmitter? self;

    protected override void Awake()
    {
        _off = OffParticle;
        self ??= Object.GetComponentInChildren<ParticleEmitter>();
    }

    public void PlayFx()
    {
        self?.Play();
        Invoke(Off, _off, Seconds);
    }

    public void OffParticle()
    {
        self?.Stop();
        self?.Clear();
        PoolManager.instance?.PushToPool(poolNum, Object);
    }

    /// <summary>Takes the effect of pool <paramref name="pool"/>, puts it at <paramref name="at"/> and plays it.</summary>
    public static void PlayAt(int pool, Vector2 at)
    {
        if (PoolManager.instance?.PopFromPool(pool) is not { } o)
            return;
        o.Position = at;
        o.SetActive(true);
        o.GetComponent<ParticleOff>()?.PlayFx();
    }
}
