using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// A part of the tactics screen that slides between two places on a position tween, with its tab: a narrow button
/// with two arrows, arrow 0 (pointing right) shown at the tween's end and arrow 1 (pointing left) at its start.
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

    /// <summary>The tab that sends <paramref name="stat"/>; its arrows go into <paramref name="arrows"/>.</summary>
    public static Button Tab(SceneObject parent, string name, Vector2 at, Vector2 size, Menu stat, SceneObject?[] arrows, bool atEnd)
    {
        var tab = Ui.Button(parent, name, at, size, UiColors.Border, stat);
        arrows[0] = Arrow(tab.Object, "Right", 90f);
        arrows[1] = Arrow(tab.Object, "Left", -90f);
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

    private static SceneObject Arrow(SceneObject tab, string name, float rotation)
    {
        var arrow = Ui.Icon(tab, name, Icons.ArrowUp, Vector2.Zero, ArrowSize, UiColors.Text);
        arrow.Object.LocalRotation = rotation;
        return arrow.Object;
    }

    private static void ShowArrow(SceneObject?[] arrows, bool atEnd)
    {
        arrows[0]?.SetActive(atEnd);
        arrows[1]?.SetActive(!atEnd);
    }
}
