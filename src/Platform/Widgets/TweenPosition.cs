using System.Numerics;

namespace MergeDefense.Platform.Widgets;

/// <summary>Moves its object's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : Tween
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void Apply(float t) => Object.LocalPosition = Vector2.Lerp(From, To, t);
}
