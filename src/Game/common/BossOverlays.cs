using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>What a battle's field shows over itself for its bosses: the death burst and the warning banner.</summary>
public static class BossOverlays
{
    /// <summary>The boss death burst in <paramref name="color"/>; its end runs <paramref name="releaseClick"/>, which frees the click lock of the kill.</summary>
    public static BossParticleStop DeathEffect(SceneObject field, int depth, Rgba color, float endSize, Action releaseClick)
    {
        var o = Ui.Node(field, "BossDeathFx", Vector2.Zero, depth);
        var burst = o.AddComponent<ParticleEmitter>();
        burst.Burst = 40;
        burst.Lifetime = 0.9f;
        burst.StartSize = 30f;
        burst.EndSize = endSize;
        burst.MinSpeed = 200f;
        burst.MaxSpeed = 600f;
        burst.Color = color;
        var stop = o.AddComponent<BossParticleStop>();
        stop.releaseClick = releaseClick;
        return stop;
    }

    /// <summary>The banner that warns of a boss, at height <paramref name="y"/>; hidden until a boss wave comes.</summary>
    public static SceneObject Warning(SceneObject field, float y, int depth)
    {
        var banner = Ui.Panel(field, "BossWarning", new Vector2(0f, y), new Vector2(520f, 90f), UiColors.Danger.WithAlpha(0.9f), 45f);
        banner.Object.Depth = depth;
        Ui.Term(banner.Object, "Label", "Battle_BossWarning", new Vector2(0f, 3f), new Vector2(480f, 80f), Ui.Body, UiColors.Text, true);
        banner.Object.SetActive(false);
        return banner.Object;
    }
}
