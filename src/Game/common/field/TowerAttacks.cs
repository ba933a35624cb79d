using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The behaviours a board tower's template carries, one of which its kind enables: the six colour attacks (the gray
/// one with its smoke and typhoon) and the two buff towers with their range ring.
/// </summary>
public static class TowerAttacks
{
    /// <summary>Adds the eight behaviours, all off, for <paramref name="item"/>, with buffs reaching <paramref name="buffRange"/> world units.</summary>
    public static void Add(SceneObject o, IFiringTower item, TweenAlpha shootTA, float buffRange)
    {
        var smoke = Burst(o, "Smoke", Rgba.Hex("#D8DEE9"), 10);
        var typhoon = Burst(o, "Typhoon", Rgba.Hex("#7FD3FF"), 18);
        typhoon.Rate = 30f;
        var range = new SceneObject("BuffRange", o) { Depth = -1 };
        var ring = range.AddComponent<Sprite>();
        ring.SpriteName = "Ring";
        ring.Color = UiColors.Text.WithAlpha(0.5f);
        range.SetActive(false);

        var gray = Attack<Black>(o, item, shootTA);
        gray.smoke = smoke;
        gray.typhoonFx = typhoon;
        Attack<Blue>(o, item, shootTA);
        Attack<Purple>(o, item, shootTA);
        Attack<Red>(o, item, shootTA);
        Attack<Yellow>(o, item, shootTA);
        Attack<Green>(o, item, shootTA);
        foreach (var buff in new BuffTowerBase[] { o.AddComponent<BuffTowerPower>(), o.AddComponent<BuffTowerSpeed>() })
        {
            buff.myitem = item;
            buff.buffRange = buffRange;
            buff.rangeObj = range;
            ring.Size = new Vector2(buff.buffRange * 2f * 960f);
            buff.Enabled = false;
        }
    }

    /// <summary>Enables the one behaviour of the kind: its buff role, else its colour's attack.</summary>
    public static void Enable(SceneObject o, TowerData kind)
    {
        o.GetComponent<Purple>()?.StopLaser();
        Behaviour? chosen = kind.role switch
        {
            TowerRole.PowerBuff => o.GetComponent<BuffTowerPower>(),
            TowerRole.SpeedBuff => o.GetComponent<BuffTowerSpeed>(),
            _ => kind.tower_Type switch
            {
                TowerType.Blue => o.GetComponent<Blue>(),
                TowerType.Purple => o.GetComponent<Purple>(),
                TowerType.Red => o.GetComponent<Red>(),
                TowerType.Yellow => o.GetComponent<Yellow>(),
                TowerType.Green => o.GetComponent<Green>(),
                _ => o.GetComponent<Black>(),
            },
        };
        if (chosen is IngameTowerBase attack)
        {
            attack.grade = kind.tower_Grade;
            attack.ResetCount();
            attack.SetSearch();
            (attack as Black)?.StartChangeTower();
        }
        if (chosen != null)
            chosen.Enabled = true;
    }

    private static T Attack<T>(SceneObject o, IFiringTower item, TweenAlpha shootTA) where T : IngameTowerBase, new()
    {
        var attack = o.AddComponent<T>();
        attack.item = item;
        attack.shootTA = shootTA;
        attack.Enabled = false;
        return attack;
    }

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
