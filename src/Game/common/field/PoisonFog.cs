/*
 * Strikes the enemies around its object at a fixed beat, then hands the object back to the pool.
 * SetFogState starts each use: it restarts the count and lands the first hit at once, and Update
 * lands the rest as _next runs out.
 */
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The poison fog an infected enemy leaves: five hits a second apart on every enemy within reach, hidden ones too.</summary>
public class PoisonFog : Behaviour
{
    public const int Ticks = 5;
    public const float TickSeconds = 1f;

    private int _ticks;
    private float _next;

    public double damage;
    public float fogRange = 0.2f;
    public ParticleEmitter? fogFx;
    public int poolNum = Enemy.fogPoolNum;

    public void SetFogState(double dmg, float range)
    {
        damage = dmg;
        fogRange = range;
        _ticks = 0;
        _next = 0f;
        fogFx?.Play();
        Tick();
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f)
            return;
        // Hits land at about 0, 1, 2, 3 and 4 s; the fifth still sets a full wait, so the fog is
        // pooled at about 5 s.
        if (_ticks < Ticks)
            Tick();
        else
        {
            fogFx?.Stop();
            fogFx?.Clear();
            PoolManager.instance?.PushToPool(poolNum, Object);
        }
    }

    private void Tick()
    {
        _ticks++;
        // Adding rather than assigning carries a late frame's overshoot into the next wait.
        _next += TickSeconds;
        var field = BattleHost.Current.Field;
        var at = Object.Position;
        var live = field.RentSnapshot();
        foreach (var e in live)
            if (e.IsTargetable && System.Numerics.Vector2.Distance(e.At, at) < fogRange)
                e.TakeDamage(damage, false, Enemy.NoHit);
        field.ReturnSnapshot(live);
    }
}
