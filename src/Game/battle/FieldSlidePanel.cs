using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>A top-bar panel over the field that slides down into view and hides once it has slid back up.</summary>
public static class FieldSlidePanel
{
    private static readonly Vector2 Hidden = new(0f, 1500f);

    public static (SceneObject Panel, TweenPosition Slide) Create(SceneObject root, string name, int depth)
    {
        var o = Common.Ui.Node(root, name, Hidden, depth);
        var back = o.AddComponent<Panel>();
        back.Size = BattleLayout.FieldSize;
        back.RaycastTarget = true;
        var slide = o.AddComponent<TweenPosition>();
        slide.From = Hidden;
        slide.To = BattleLayout.FieldCenter;
        slide.Duration = 0.25f;
        slide.Finished += () =>
        {
            if (slide.IsReversed)
                o.SetActive(false);
        };
        return (o, slide);
    }
}
