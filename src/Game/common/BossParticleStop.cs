using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// Sits on a battle's boss death effect: when its particles have stopped, the battle's click lock, set by the
/// stage's last boss kill, is released.
/// </summary>
public sealed class BossParticleStop : Behaviour
{
    private ParticleEmitter? _effect;

    /// <summary>Releases the click lock of the battle scene this effect belongs to.</summary>
    public Action? releaseClick;

    protected override void Awake()
    {
        _effect = Object.GetComponent<ParticleEmitter>();
        if (_effect != null)
            _effect.Stopped += Release;
    }

    protected override void OnDestroy()
    {
        if (_effect != null)
            _effect.Stopped -= Release;
    }

    /// <summary>The effect plays where the boss fell.</summary>
    public void Play(System.Numerics.Vector2 at)
    {
        Object.Position = at;
        _effect?.Clear();
        _effect?.Play();
    }

    private void Release() => releaseClick?.Invoke();
}
