using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>One tail segment of a red boss: only a picture, lit or dimmed with the hit points the boss has left.</summary>
public sealed class RedTaile : Behaviour
{
    public readonly List<Sprite> tailesSprite = [];

    public bool IsLit { get; private set; } = true;

    public void TurnSprite(bool o)
    {
        IsLit = o;
        foreach (var s in tailesSprite)
            s.Enabled = o;
    }
}
