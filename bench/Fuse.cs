using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>Re-arms a delayed call every frame, so it never goes off: one schedule and one cancel a frame.</summary>
public sealed class Fuse : Behaviour
{
    private const string Name = "blow";

    private Action? _blow;

    public int Blown { get; private set; }

    protected override void Awake() => _blow = () => Blown++;

    protected override void Update()
    {
        CancelInvoke(Name);
        Invoke(Name, _blow!, 0.5f);
    }
}
