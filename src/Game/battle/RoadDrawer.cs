using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// A chapter's road: every segment of its lines as a band with a lighter edge and rounded joints, edges drawn
/// first so that crossing roads read as one surface.
/// </summary>
public sealed class RoadDrawer : Widget
{
    public static readonly Rgba RoadColor = Rgba.Hex("#3A4468");
    public static readonly Rgba EdgeColor = Rgba.Hex("#56628F");

    /// <summary>Road width in the object's local units (virtual pixels).</summary>
    public float Width { get; set; } = 56f;
    public float Edge { get; set; } = 7f;

    public LineControl[] segments = [];

    protected override void Draw(DrawList list, float alpha)
    {
        var scale = MathF.Abs(Object.WorldScale.X) * Screen.PixelsPerUnit;
        var road = Width * scale;
        var edge = (Width + Edge * 2f) * scale;
        Pass(list, edge, EdgeColor.WithAlpha(alpha));
        Pass(list, road, RoadColor.WithAlpha(alpha));
    }

    private void Pass(DrawList list, float width, Rgba color)
    {
        foreach (var segment in segments)
        {
            var line = segment.lineR;
            if (line.PositionCount == 0)
                continue;
            var from = Screen.ToScreen(segment.Object.TransformPoint(line.GetPosition(0)));
            list.Circle(from, width / 2f, color);
            for (var i = 1; i < line.PositionCount; i++)
            {
                var to = Screen.ToScreen(segment.Object.TransformPoint(line.GetPosition(i)));
                list.Line(from, to, width, color);
                list.Circle(to, width / 2f, color);
                from = to;
            }
        }
    }
}
