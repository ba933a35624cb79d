using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>A shot that flies while out of its pool and arms its own timeout when it leaves the pool.</summary>
public sealed class Bullet : Behaviour
{
    private const string Timeout = "timeout";

    private Action? _expire;

    public bool Expired { get; private set; }

    protected override void Awake() => _expire = () => Expired = true;

    protected override void OnEnable() => Invoke(Timeout, _expire!, 2f);

    protected override void Update() => Object.LocalPosition += new Vector2(0f, 3f) * Time.DeltaTime;
}
