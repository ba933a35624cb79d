using System.Numerics;

namespace MergeDefense.Platform.Widgets;

/// <summary>Scales its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : Tween
{
    public Vector2 From { get; set; } = Vector2.One;
    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float t) => Object.LocalScale = Vector2.Lerp(From, To, t);
}
