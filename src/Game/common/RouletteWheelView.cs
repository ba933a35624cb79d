/*
 * Draws the wheel from its object's transform and the state of the chase. Sector edges go through
 * that transform, so turning the object turns them, while the rim, lights and pointer are placed
 * from the screen centre alone and stay put. Play and Stop only switch Idle, which decides whether
 * Update moves the chase on and whether DrawLights lights half the lamps or all.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The roulette wheel drawn as eight coloured sectors with a rim, turning with its object, under a fixed pointer.
/// The rim's lights stand still: they chase while the wheel waits for a spin and all shine while it turns.
/// </summary>
public sealed class RouletteWheelView : Widget
{
    private const int StepsPerSector = 8;
    private const int Lights = 16;
    private const float ChaseSeconds = 0.35f;
    /// <summary>
    /// Indexed by sector number less one, so it needs a colour for each sector of the wheel.
    /// </summary>
    private static readonly Rgba[] SectorColors =
        [UiColors.Action, UiColors.Panel, UiColors.Purple, UiColors.Panel, UiColors.Success, UiColors.Panel, UiColors.Danger, UiColors.Panel];

    private float _chase;

    public float Radius { get; set; } = 300f;

    /// <summary>The lights chase.</summary>
    public bool Idle { get; private set; } = true;

    public void Play() => Idle = true;

    public void Stop() => Idle = false;

    protected override void Update()
    {
        // Climbs by 1 every 0.35 s and wraps at 2; unscaled time keeps the lights moving even at
        // time scale 0.
        if (Idle)
            _chase = (_chase + Time.UnscaledDeltaTime / ChaseSeconds) % 2f;
    }

    protected override void Draw(DrawList list, float alpha)
    {
        var centre = Screen.ToScreen(Object.Position);
        var scale = Scale;
        for (var k = 1; k <= RouletteWheel.Sectors; k++)
        {
            var color = SectorColors[k - 1].WithAlpha(alpha);
            // The sector starts half its width before its centre; its arc is then filled as a fan
            // of eight thin triangles.
            var from = RouletteWheel.SectorCentre(k) - RouletteWheel.SectorDegrees / 2f;
            var prev = Edge(from);
            for (var s = 1; s <= StepsPerSector; s++)
            {
                var next = Edge(from + RouletteWheel.SectorDegrees * s / StepsPerSector);
                list.Triangle(centre, prev, next, color);
                prev = next;
            }
            list.Line(centre, Edge(from), 4f * scale, UiColors.Border.WithAlpha(alpha));
        }
        list.Ring(centre, (Radius - 12f) * scale, (Radius + 22f) * scale, UiColors.Gold.WithAlpha(alpha));
        DrawLights(list, centre, scale, alpha);
        list.Circle(centre, 46f * scale, UiColors.Background.WithAlpha(alpha));
        // The pointer stays at the top while the wheel turns under it.
        var tip = centre - new Vector2(0f, (Radius - 40f) * scale);
        var top = centre.Y - (Radius + 30f) * scale;
        list.Triangle(tip, new Vector2(centre.X + 34f * scale, top), new Vector2(centre.X - 34f * scale, top), UiColors.Text.WithAlpha(alpha));
    }

    private void DrawLights(DrawList list, Vector2 centre, float scale, float alpha)
    {
        // Whole part 0 lights the even lamps and 1 the odd ones, so the halves swap every 0.35 s.
        var lit = (int)_chase;
        for (var i = 0; i < Lights; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / Lights;
            // The rim spans Radius - 12 to Radius + 22, so + 5 puts the lamps on its middle.
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius + 5f) * scale;
            var on = !Idle || i % 2 == lit;
            list.Circle(at, 8f * scale, (on ? UiColors.Text : UiColors.Background).WithAlpha(alpha));
        }
    }

    /// <summary>
    /// The absolute value keeps sizes positive when the object is mirrored.
    /// </summary>
    private float Scale => MathF.Abs(Object.WorldScale.X) * Screen.PixelsPerUnit;

    private Vector2 Edge(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return Screen.ToScreen(Object.TransformPoint(new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius));
    }
}
