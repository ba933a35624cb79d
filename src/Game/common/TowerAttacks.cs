using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>A board tower's behaviours: each colour's attack and the two buffs, all off until the tower's kind switches one on.</summary>
public static class TowerAttacks
{
    /// <summary>Adds attack <typeparamref name="T"/> for <paramref name="item"/>, switched off.</summary>
    public static T Add<T>(SceneObject o, IFiringTower item, TweenAlpha shootTA) where T : IngameTowerBase, new()
    {
        var attack = o.AddComponent<T>();
        attack.item = item;
        attack.shootTA = shootTA;
        attack.Enabled = false;
        return attack;
    }

    /// <summary>Adds buff <typeparamref name="T"/> for <paramref name="item"/>, switched off.</summary>
    public static T AddBuff<T>(SceneObject o, IFiringTower item, float range, SceneObject? rangeObj) where T : BuffTowerBase, new()
    {
        var buff = o.AddComponent<T>();
        buff.myitem = item;
        buff.buffRange = range;
        buff.rangeObj = rangeObj;
        buff.Enabled = false;
        return buff;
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
}
