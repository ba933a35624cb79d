using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>On a tower's break burst: once the burst has stopped, a tower the Breaker set to break goes.</summary>
public sealed class ParticleSystemStop : Behaviour
{
    private ParticleEmitter? _effect;

    public Item myItem = null!;

    protected override void Awake()
    {
        _effect = Object.GetComponent<ParticleEmitter>();
        if (_effect != null)
            _effect.Stopped += Stopped;
    }

    protected override void OnDestroy()
    {
        if (_effect != null)
            _effect.Stopped -= Stopped;
    }

    private void Stopped()
    {
        if (myItem.IsAlive && myItem.isBreak)
            myItem.BreakTower();
    }
}
