using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>A board's create button and the trash that takes its place: idle, opening at a drag's start, closing at its end.</summary>
public readonly record struct TrashLook(SceneObject Create, SceneObject Trash, SceneObject Stay, SceneObject Sell,
    SceneObject Fx, TweenScale Fill, TweenAlpha Fade)
{
    /// <summary>The create button shows exactly when <paramref name="on"/>, the trash otherwise; a drag plays the trash's look.</summary>
    public static void Show(in TrashLook t, bool on, bool isDrag, bool start)
    {
        t.Create.SetActive(on);
        t.Trash.SetActive(!on);
        if (isDrag && start)
        {
            t.Fill.Restart();
            t.Fade.Restart();
            t.Fx.SetActive(true);
            t.Sell.SetActive(true);
            t.Stay.SetActive(false);
        }
        else if (isDrag)
        {
            t.Fill.PlayReverse();
            t.Fade.PlayReverse();
            t.Fx.SetActive(false);
            t.Sell.SetActive(false);
            t.Stay.SetActive(true);
        }
        else if (!on)
        {
            t.Fill.Finish();
            t.Fade.Finish();
        }
    }
}
