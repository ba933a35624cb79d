namespace MergeDefense.Platform.Widgets;

/// <summary>Fades its object's subtree from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : Tween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void Apply(float t) => Object.Alpha = From + (To - From) * t;
}
