using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The board tower: its drag handler and record, the pop and highlight tweens, the drawing and the level-up burst.</summary>
public static class TowerTemplate
{
    public const float SlideSeconds = 0.25f;
    public const float PopSeconds = 0.25f;

    public static SceneTemplate Create() => new("Tower", parent =>
    {
        var o = new SceneObject("Tower", parent);
        // The drag handler goes first: when the tower becomes live, its slot must hold it before the record looks for partners.
        var dh = o.AddComponent<DragHandler>();
        var item = o.AddComponent<Item>();
        var slide = o.AddComponent<TweenPosition>();
        slide.Duration = SlideSeconds;
        slide.UseRealTime = false;
        slide.Ease = Ease.EaseInOut;

        var pop = new SceneObject("Pop", o);
        var startTS = pop.AddComponent<TweenScale>();
        startTS.From = new Vector2(1.25f);
        startTS.To = Vector2.One;
        startTS.Duration = PopSeconds;

        var body = new SceneObject("Body", pop);
        var clickTS = body.AddComponent<TweenScale>();
        clickTS.From = Vector2.One;
        clickTS.To = new Vector2(1.1f);
        clickTS.Duration = 0.15f;
        var view = body.AddComponent<TowerView>();

        var burst = new SceneObject("UpEffect", o) { Depth = 2 };
        var upEff = burst.AddComponent<ParticleEmitter>();
        upEff.Burst = 14;
        upEff.Lifetime = 0.45f;
        upEff.StartSize = 20f;
        upEff.EndSize = 4f;
        upEff.MinSpeed = 160f;
        upEff.MaxSpeed = 380f;
        upEff.Color = Rgba.Hex("#FFF3C4");
        upEff.UseRealTime = true;

        // The break burst: when the Breaker cracks a tower at the create level, it goes once the burst ends.
        var cracks = new SceneObject("BreakEffect", o) { Depth = 3 };
        var breakEff = cracks.AddComponent<ParticleEmitter>();
        breakEff.Burst = 18;
        breakEff.Lifetime = 0.5f;
        breakEff.StartSize = 18f;
        breakEff.EndSize = 3f;
        breakEff.MinSpeed = 120f;
        breakEff.MaxSpeed = 320f;
        breakEff.Gravity = new Vector2(0f, 600f);
        breakEff.Color = Rgba.Hex("#AEB7D6");
        cracks.AddComponent<ParticleSystemStop>().myItem = item;

        dh.selectedItem = item;
        dh.clickTS = clickTS;
        dh.mergeTP = slide;
        item.dh = dh;
        item.view = view;
        item.startTS = startTS;
        item.upEff = upEff;
        item.breakEff = breakEff;
        return o;
    });
}
