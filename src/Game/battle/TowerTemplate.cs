using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The board tower: its drag handler and record, the pop and highlight tweens, the drawing and the level-up burst.</summary>
public static class TowerTemplate
{
    public const float SlideSeconds = TowerBody.SlideSeconds;
    public const float PopSeconds = TowerBody.PopSeconds;

    /// <summary>A buff tower's reach in world units: a little over one slot, so the eight neighbours are covered.</summary>
    public const float BuffRange = 1.5f * (BattleLayout.SlotSize + BattleLayout.SlotGap) / 960f;

    public static SceneTemplate Create() => new("Tower", parent =>
    {
        var o = new SceneObject("Tower", parent);
        // The drag handler goes first: when the tower becomes live, its slot must hold it before the record looks for partners.
        var dh = o.AddComponent<DragHandler>();
        var item = o.AddComponent<Item>();
        var parts = TowerBody.Create(o);
        var shootTA = parts.ShotFlash;

        TowerAttacks.Add(o, item, shootTA, BuffRange);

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
        dh.SetBody(parts);
        item.dh = dh;
        item.view = parts.View;
        item.startTS = parts.StartPop;
        item.upEff = parts.UpEffect;
        item.breakEff = breakEff;
        return o;
    });

    /// <summary>Enables the one behaviour of the kind: its buff role, else its colour's attack.</summary>
    public static void Enable(Item item, TowerData kind) => TowerAttacks.Enable(item.Object, kind);

    /// <summary>The board's snow: flakes drifting down over the field.</summary>
    public static ParticleEmitter Snow(SceneObject board)
    {
        var o = new SceneObject("Snow", board) { Depth = 200, LocalPosition = new Vector2(0f, 900f) };
        var snow = o.AddComponent<ParticleEmitter>();
        snow.Capacity = 120;
        snow.Burst = 120;
        snow.Lifetime = 1.4f;
        snow.StartSize = 14f;
        snow.EndSize = 6f;
        snow.MinSpeed = 100f;
        snow.MaxSpeed = 700f;
        snow.Direction = -90f;
        snow.Spread = 140f;
        snow.Color = Rgba.Hex("#E6F4FF");
        snow.EndColor = Rgba.Hex("#E6F4FF").WithAlpha(0f);
        return snow;
    }
}
