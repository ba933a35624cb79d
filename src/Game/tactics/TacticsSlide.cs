using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// A part of the tactics screen that slides between two places on a position tween, with its tab: a narrow button
/// with two arrows pointing the way the next tap slides it, arrow 0 shown at the tween's end and arrow 1 at its start.
/// </summary>
public static class TacticsSlide
{
    public const float Duration = 0.25f;
    private const float ArrowSize = 30f;

    /// <summary>The slide of <paramref name="o"/> from <paramref name="from"/> to <paramref name="to"/>, standing at its end or its start.</summary>
    public static TweenPosition Tween(SceneObject o, Vector2 from, Vector2 to, bool atEnd)
    {
        var slide = o.AddComponent<TweenPosition>();
        slide.From = from;
        slide.To = to;
        slide.Duration = Duration;
        slide.SetProgress(atEnd ? 1f : 0f);
        return slide;
    }

    /// <summary>The tab of <paramref name="slide"/> that sends <paramref name="stat"/>; its arrows go into <paramref name="arrows"/>.</summary>
    public static Button Tab(SceneObject parent, string name, Vector2 at, Vector2 size, Menu stat, SceneObject?[] arrows,
        TweenPosition slide, bool atEnd)
    {
        var tab = Ui.Button(parent, name, at, size, UiColors.Border, stat);
        arrows[0] = Arrow(tab.Object, "ToStart", slide.From - slide.To);
        arrows[1] = Arrow(tab.Object, "ToEnd", slide.To - slide.From);
        ShowArrow(arrows, atEnd);
        return tab;
    }

    /// <summary>Slides towards the end (<paramref name="toEnd"/>) or back to the start; the tab's arrow follows.</summary>
    public static void Play(TweenPosition? slide, SceneObject?[] arrows, bool toEnd)
    {
        if (toEnd)
            slide?.PlayForward();
        else
            slide?.PlayReverse();
        ShowArrow(arrows, toEnd);
    }

    // The up arrow turned to point along the way, clockwise in degrees.
    private static SceneObject Arrow(SceneObject tab, string name, Vector2 way)
    {
        var arrow = Ui.Icon(tab, name, Icons.ArrowUp, Vector2.Zero, ArrowSize, UiColors.Text);
        arrow.Object.LocalRotation = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        return arrow.Object;
    }

    private static void ShowArrow(SceneObject?[] arrows, bool atEnd)
    {
        arrows[0]?.SetActive(atEnd);
        arrows[1]?.SetActive(!atEnd);
    }
}
