using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The pool manager of a battle scene with its eleven pools. The copies are plain shapes in world units for now;
/// the battle gives the bullets and effects their behaviour.
/// </summary>
public static class BattlePools
{
    private const int BulletCopies = 20;
    private const int EffectCopies = 8;

    /// <summary>The tower colour of each bullet kind, by <see cref="BulletState"/> value.</summary>
    private static readonly TowerType[] BulletColour =
        [TowerType.Gray, TowerType.Blue, TowerType.Purple, TowerType.Red, TowerType.Yellow, TowerType.Green];

    public static PoolManager Create()
    {
        var o = new SceneObject("PoolManager");
        var manager = o.AddComponent<PoolManager>();
        var colours = TowerPalette.TowerColor;
        foreach (var state in Enum.GetValues<BulletState>())
            manager.objectPool.Add(Pool(o, "Bullet_" + state, "Circle", 0.03f, colours[(int)BulletColour[(int)state]], BulletCopies));
        var green = colours[(int)TowerType.Green];
        manager.objectPool.Add(Pool(o, "CoinEffect", "Circle", 0.04f, UiColors.Gold, EffectCopies));
        manager.objectPool.Add(Pool(o, "DeathEffect", "Ring", 0.1f, UiColors.Text, EffectCopies));
        manager.objectPool.Add(Pool(o, "PoisonFog", "Circle", 0.3f, green.WithAlpha(0.35f), EffectCopies));
        manager.objectPool.Add(Pool(o, "TeleportEffect", "Ring", 0.12f, UiColors.Purple, EffectCopies));
        manager.objectPool.Add(Pool(o, "PoisonSwamp", "Circle", 0.25f, green.WithAlpha(0.5f), EffectCopies));
        return manager;
    }

    private static PooledObject Pool(SceneObject manager, string name, string sprite, float size, Rgba color, int count)
    {
        var pool = new SceneObject(name + "Pool", manager).AddComponent<PooledObject>();
        pool.Count = count;
        pool.template = new SceneTemplate(name, parent =>
        {
            var shape = new SceneObject(name, parent).AddComponent<Sprite>();
            shape.SpriteName = sprite;
            shape.Size = new Vector2(size);
            shape.Color = color;
            return shape.Object;
        });
        return pool;
    }
}
