using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Platform.Widgets;

/// <summary>A rounded panel with a border, the background of popups and boxes.</summary>
public sealed class Panel : Widget
{
    public static readonly Rgba DefaultFill = Rgba.Hex("#2A3350");
    public static readonly Rgba DefaultBorder = Rgba.Hex("#46527D");

    public Panel()
    {
        Size = new Vector2(800f, 600f);
        Color = DefaultFill;
    }

    public Rgba BorderColor { get; set; } = DefaultBorder;

    /// <summary>Border width in local units; 0 draws no border.</summary>
    public float BorderWidth { get; set; } = 4f;

    /// <summary>Corner radius in local units.</summary>
    public float CornerRadius { get; set; } = 24f;

    protected internal override void Draw(DrawList list, float alpha)
    {
        var size = ScreenSize;
        var scale = size.Y / MathF.Max(1f, Size.Y);
        var radius = MathF.Min(CornerRadius * scale, MathF.Min(size.X, size.Y) / 2f);
        list.RoundedRect(ScreenCenter, size, radius, Color.WithAlpha(alpha));
        if (BorderWidth > 0f)
            list.RectOutline(ScreenCenter, size, radius, BorderWidth * scale, BorderColor.WithAlpha(alpha));
    }
}
