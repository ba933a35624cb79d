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

        var smoke = Burst(o, "Smoke", Rgba.Hex("#D8DEE9"), 10);
        var typhoon = Burst(o, "Typhoon", Rgba.Hex("#7FD3FF"), 18);
        typhoon.Rate = 30f;
        var range = new SceneObject("BuffRange", o) { Depth = -1 };
        var ring = range.AddComponent<Sprite>();
        ring.SpriteName = "Ring";
        ring.Color = UiColors.Text.WithAlpha(0.5f);
        range.SetActive(false);

        AddAttack<Black>(o, item, shootTA).smoke = smoke;
        o.GetComponent<Black>()!.typhoonFx = typhoon;
        AddAttack<Blue>(o, item, shootTA);
        AddAttack<Purple>(o, item, shootTA);
        AddAttack<Red>(o, item, shootTA);
        AddAttack<Yellow>(o, item, shootTA);
        AddAttack<Green>(o, item, shootTA);
        TowerAttacks.AddBuff<BuffTowerPower>(o, item, BuffRange, range);
        TowerAttacks.AddBuff<BuffTowerSpeed>(o, item, BuffRange, range);
        ring.Size = new Vector2(BuffRange * 2f * 960f);

        var breakEff = TowerBreakEffect.Add<ParticleSystemStop, Item>(o, item);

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

    private static T AddAttack<T>(SceneObject o, Item item, TweenAlpha shootTA) where T : IngameTowerBase, new() =>
        TowerAttacks.Add<T>(o, item, shootTA);

    private static ParticleEmitter Burst(SceneObject o, string name, Rgba color, int count)
    {
        var fx = new SceneObject(name, o) { Depth = 2 }.AddComponent<ParticleEmitter>();
        fx.Burst = count;
        fx.Lifetime = 0.6f;
        fx.StartSize = 18f;
        fx.EndSize = 4f;
        fx.MinSpeed = 80f;
        fx.MaxSpeed = 220f;
        fx.Color = color;
        fx.EndColor = color.WithAlpha(0f);
        return fx;
    }
}
