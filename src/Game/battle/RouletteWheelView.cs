/*
 * Draws the wheel anew on each Draw call, back to front: sectors with their dividing lines, then
 * the rim and hub, and the pointer last. Edge maps rim points through the object's transform, so
 * they turn with it, while the other shapes are offsets from the screen centre sized by Scale.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>The roulette wheel drawn as eight coloured sectors with a rim, turning with its object, under a fixed pointer.</summary>
public sealed class RouletteWheelView : Widget
{
    /// <summary>
    /// With sectors of 45 degrees, eight chords stray under 0.4 units from a 300-unit arc, which
    /// the 12-unit rim hides.
    /// </summary>
    private const int StepsPerSector = 8;
    private static readonly Rgba[] SectorColors =
        [UiColors.Action, UiColors.Panel, UiColors.Purple, UiColors.Panel, UiColors.Success, UiColors.Panel, UiColors.Danger, UiColors.Panel];

    public float Radius { get; set; } = 300f;

    protected override void Draw(DrawList list, float alpha)
    {
        var centre = Screen.ToScreen(Object.Position);
        for (var k = 1; k <= RouletteWheel.Sectors; k++)
        {
            // Sectors count from 1, the colours from 0.
            var color = SectorColors[k - 1].WithAlpha(alpha);
            var from = RouletteWheel.SectorCentre(k) - RouletteWheel.SectorDegrees / 2f;
            var prev = Edge(from);
            for (var s = 1; s <= StepsPerSector; s++)
            {
                var next = Edge(from + RouletteWheel.SectorDegrees * s / StepsPerSector);
                list.Triangle(centre, prev, next, color);
                prev = next;
            }
            // Only the starting edge is drawn; the neighbouring sector's line closes the other
            // side.
            list.Line(centre, Edge(from), 4f * Scale, UiColors.Border.WithAlpha(alpha));
        }
        list.Ring(centre, Radius * Scale - 12f * Scale, Radius * Scale, UiColors.Gold.WithAlpha(alpha));
        list.Circle(centre, 46f * Scale, UiColors.Background.WithAlpha(alpha));
        // The pointer stays at the top while the wheel turns under it.
        var tip = centre - new Vector2(0f, (Radius - 40f) * Scale);
        // Screen y grows downwards, so subtracting goes up: at radius 300 the base is 330 above
        // the centre and the tip 260, overlapping the rim.
        var top = centre.Y - (Radius + 30f) * Scale;
        list.Triangle(tip, new Vector2(centre.X + 34f * Scale, top), new Vector2(centre.X - 34f * Scale, top), UiColors.Text.WithAlpha(alpha));
    }

    private float Scale => MathF.Abs(Object.WorldScale.X) * Screen.PixelsPerUnit;

    private Vector2 Edge(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        // The transform already applies the object's scale, so Radius must not be multiplied by
        // Scale here.
        return Screen.ToScreen(Object.TransformPoint(new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius));
    }
}
