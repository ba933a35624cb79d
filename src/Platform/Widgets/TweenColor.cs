using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Platform.Widgets;

/// <summary>Blends a widget's colour from <see cref="From"/> to <see cref="To"/>; the widget is the first on its object unless set.</summary>
public sealed class TweenColor : Tween
{
    private Widget? _target;
    private bool _reported;

    public Rgba From { get; set; } = Rgba.White;
    public Rgba To { get; set; } = Rgba.White;

    public Widget? Target
    {
        get => _target ??= Object.GetComponent<Widget>();
        set => _target = value;
    }

    protected override void Apply(float t)
    {
        var target = Target;
        if (target != null)
        {
            target.Color = Rgba.Lerp(From, To, t);
            return;
        }
        if (_reported)
            return;
        _reported = true;
        Log.Warning($"Colour tween on '{Object.Name}' has no widget to colour.");
    }
}
