/*
 * Builds the nested objects of a tower in one call and hands back their tweens, view and emitter,
 * so the caller can drive them without searching the tree. The slide moves the root, while each
 * pop scales its own child object, so the motions combine instead of overwriting one another.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// What every board tower's template carries under its root: the merge slide, the start pop, the touch pop, the
/// drawing, the level-up burst and the shot flash.
/// </summary>
public sealed record TowerBody(TweenPosition Slide, TweenScale StartPop, TweenScale ClickPop, TowerView View,
    ParticleEmitter UpEffect, TweenAlpha ShotFlash)
{
    public const float SlideSeconds = 0.25f;
    public const float PopSeconds = 0.25f;

    /// <summary>Builds the parts under <paramref name="o"/>, after the tower's own components.</summary>
    public static TowerBody Create(SceneObject o)
    {
        // From and To are left unset here, unlike in the tweens below, because they depend on the
        // move being played.
        var slide = o.AddComponent<TweenPosition>();
        slide.Duration = SlideSeconds;
        slide.UseRealTime = false;
        slide.Ease = Ease.EaseInOut;

        var pop = new SceneObject("Pop", o);
        var startTS = pop.AddComponent<TweenScale>();
        startTS.From = new Vector2(1.25f);
        startTS.To = Vector2.One;
        startTS.Duration = PopSeconds;

        // Nested in Pop so the two scales multiply: a touch at full size during the first frame
        // gives 1.25 × 1.1 = 1.375.
        var body = new SceneObject("Body", pop);
        var clickTS = body.AddComponent<TweenScale>();
        clickTS.From = Vector2.One;
        clickTS.To = new Vector2(1.1f);
        clickTS.Duration = 0.15f;
        var view = body.AddComponent<TowerView>();

        // Hangs from the root, outside Pop and Body, so neither pop scales the burst.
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

        var flash = new SceneObject("ShotFlash", body) { Depth = 1 };
        var lit = flash.AddComponent<Sprite>();
        lit.SpriteName = "Rect";
        // 116 × 0.9 = 104.4, slightly smaller than the tower's face.
        lit.Size = new Vector2(TowerView.BoardSize * 0.9f);
        lit.Color = Rgba.White;
        var shootTA = flash.AddComponent<TweenAlpha>();
        shootTA.From = 0.45f;
        shootTA.To = 0f;
        shootTA.Duration = 0.15f;
        shootTA.UseRealTime = false;
        // Jumps to the end, alpha 0, so a new tower shows no flash before its first shot.
        shootTA.SetProgress(1f);
        return new TowerBody(slide, startTS, clickTS, view, upEff, shootTA);
    }
}
