using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The swamp a swamp-marked enemy leaves: every half second it halves the speed of the enemies inside until the stage ends.</summary>
public class PoisonSwamp : Behaviour
{
    public const float CheckSeconds = 0.5f;

    private float _next;
    private bool _running;

    public float fogRange = 0.2f;
    public ParticleEmitter? swampFx;
    public int poolNum = Enemy.swampPoolNum;
    public int swampNum;

    public void SetSwampState(int num, float range)
    {
        swampNum = num;
        fogRange = range;
        // The swamp works on its whole circle but is only drawn over the field, never over the deck below it.
        if (Object.GetComponent<Sprite>() is { } shape)
            shape.ClipTo = BattleHost.Current.Path.fieldClip;
        _running = true;
        _next = 0f;
        swampFx?.Play();
        Check();
    }

    public void StopSwamp()
    {
        _running = false;
        swampFx?.Stop();
        swampFx?.Clear();
        PoolManager.instance?.PushToPool(poolNum, Object);
    }

    protected override void Update()
    {
        if (!_running)
            return;
        _next -= Time.DeltaTime;
        if (_next <= 0f)
            Check();
    }

    private void Check()
    {
        _next += CheckSeconds;
        var field = BattleHost.Current.Field;
        var at = Object.Position;
        var live = field.RentSnapshot();
        foreach (var e in live)
        {
            if (!e.IsTargetable)
                continue;
            if (Vector2.Distance(e.At, at) < fogRange)
                e.InSwampRange(swampNum);
            else
                e.OutSwampRange(swampNum);
        }
        field.ReturnSnapshot(live);
    }
}
