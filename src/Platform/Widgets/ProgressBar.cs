using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Platform.Widgets;

/// <summary>A rounded bar filled from the left by a share from 0 to 1; the fill takes the widget's colour.</summary>
public sealed class ProgressBar : Widget
{
    public static readonly Rgba DefaultTrack = Rgba.Hex("#1B2135");

    private float _value;

    public ProgressBar()
    {
        Size = new Vector2(400f, 24f);
        Color = Rgba.Hex("#4CD97B");
    }

    public Rgba TrackColor { get; set; } = DefaultTrack;

    /// <summary>The filled share, kept within 0..1; a value that is not a number reads as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Progress bar '{(IsAlive ? Object.Name : "")}' was given {value}; showing it empty.");
                value = 0f;
            }
            _value = Math.Clamp(value, 0f, 1f);
        }
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var size = ScreenSize;
        var center = ScreenCenter;
        var radius = MathF.Min(size.X, size.Y) / 2f;
        list.RoundedRect(center, size, radius, TrackColor.WithAlpha(alpha));
        if (_value <= 0f)
            return;
        var width = MathF.Max(size.X * _value, MathF.Min(size.X, size.Y));
        var fillCenter = new Vector2(center.X - size.X / 2f + width / 2f, center.Y);
        list.RoundedRect(fillCenter, new Vector2(width, size.Y), radius, Color.WithAlpha(alpha));
    }
}
