using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The break burst of a board tower, with the mode's stop that lets the cracked tower go when it ends.</summary>
public static class TowerBreakEffect
{
    public static ParticleEmitter Add<TStop, TTower>(SceneObject tower, TTower item)
        where TStop : BreakEffectStop<TTower>, new()
        where TTower : class, IBreakingTower
    {
        var cracks = new SceneObject("BreakEffect", tower) { Depth = 3 };
        var burst = cracks.AddComponent<ParticleEmitter>();
        burst.Burst = 18;
        burst.Lifetime = 0.5f;
        burst.StartSize = 18f;
        burst.EndSize = 3f;
        burst.MinSpeed = 120f;
        burst.MaxSpeed = 320f;
        burst.Gravity = new Vector2(0f, 600f);
        burst.Color = Rgba.Hex("#AEB7D6");
        cracks.AddComponent<TStop>().myItem = item;
        return burst;
    }
}
