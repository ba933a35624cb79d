using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The field's backdrop: a vertical gradient in the chapter's colours with rounded corners.</summary>
public sealed class FieldBackground : Widget
{
    private const int Strips = 24;

    public Rgba TopColor { get; set; } = Rgba.Hex("#232B45");
    public Rgba BottomColor { get; set; } = Rgba.Hex("#1B2135");
    public float CornerRadius { get; set; } = 32f;

    protected override void Draw(DrawList list, float alpha)
    {
        var c = ScreenCenter;
        var size = ScreenSize;
        var radius = CornerRadius * MathF.Abs(Object.WorldScale.Y) * Screen.PixelsPerUnit;
        var top = c.Y - size.Y / 2f;
        list.RoundedRect(c, size, radius, BottomColor.WithAlpha(alpha));
        list.RoundedRect(new Vector2(c.X, top + radius), new Vector2(size.X, radius * 2f), radius, TopColor.WithAlpha(alpha));
        // The middle in strips, leaving the rounded ends to the two panels above.
        var inner = size.Y - radius * 2f;
        var strip = inner / Strips;
        for (var i = 0; i < Strips; i++)
        {
            var t = (i + 0.5f) / Strips;
            var y = top + radius + strip * (i + 0.5f);
            list.Rect(new Vector2(c.X, y), new Vector2(size.X, strip + 1f), Rgba.Lerp(TopColor, BottomColor, t).WithAlpha(alpha));
        }
    }
}
