using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>On a tower's break burst: once the burst has stopped, a tower set to break goes.</summary>
public abstract class BreakEffectStop<TTower> : Behaviour where TTower : class, IBreakingTower
{
    private ParticleEmitter? _effect;

    public TTower myItem = null!;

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
