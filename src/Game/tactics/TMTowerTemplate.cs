using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The tactics board tower: drag handler and record, the slide, pop and highlight tweens, the drawing and the level-up burst.</summary>
public static class TMTowerTemplate
{
    public const float SlideSeconds = 0.25f;

    public static SceneTemplate Create() => new("TMTower", parent =>
    {
        var o = new SceneObject("TMTower", parent);
        // The drag handler goes first: its slot must hold the tower before the record looks for partners.
        var dh = o.AddComponent<TMDragHandler>();
        var item = o.AddComponent<TMItem>();
        var slide = o.AddComponent<TweenPosition>();
        slide.Duration = SlideSeconds;
        slide.UseRealTime = false;
        slide.Ease = Ease.EaseInOut;

        var pop = new SceneObject("Pop", o);
        var startTS = pop.AddComponent<TweenScale>();
        startTS.From = new Vector2(1.25f);
        startTS.To = Vector2.One;
        startTS.Duration = 0.25f;

        var body = new SceneObject("Body", pop);
        var clickTS = body.AddComponent<TweenScale>();
        clickTS.From = Vector2.One;
        clickTS.To = new Vector2(1.1f);
        clickTS.Duration = 0.15f;
        var view = body.AddComponent<TowerView>();

        var upEff = new SceneObject("UpEffect", o) { Depth = 2 }.AddComponent<ParticleEmitter>();
        upEff.Burst = 14;
        upEff.Lifetime = 0.45f;
        upEff.StartSize = 20f;
        upEff.EndSize = 4f;
        upEff.MinSpeed = 160f;
        upEff.MaxSpeed = 380f;
        upEff.Color = Rgba.Hex("#FFF3C4");
        upEff.UseRealTime = true;

        dh.selectedItem = item;
        dh.clickTS = clickTS;
        dh.mergeTP = slide;
        item.dh = dh;
        item.view = view;
        item.startTS = startTS;
        item.upEff = upEff;
        return o;
    });
}
