using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The pool manager of a battle scene with its pools: 0 to 5 the bullets, 6 the coin effect, 7 the death effect,
/// 8 the poison fog, 9 the teleport effect, 10 the poison swamp, 11 the red splash, 12 and 13 the kill markers
/// (<see cref="DeadIcon"/>: a coin, a plain mark). Shapes are in world units;
/// a battle that shoots gives the bullets and areas their behaviour through <c>dress</c>.
/// </summary>
public static class BattlePools
{
    public const int SplashPool = 11;

    private const int BulletCopies = 20;
    private const int EffectCopies = 8;
    private const float MarkerSize = 0.05f;

    /// <summary>Above the field and the board, below a dragged tower and the popups.</summary>
    private const int PoolDepth = 40;

    /// <summary>The tower colour of each bullet kind, by <see cref="BulletState"/> value.</summary>
    private static readonly TowerType[] BulletColour =
        [TowerType.Gray, TowerType.Blue, TowerType.Purple, TowerType.Red, TowerType.Yellow, TowerType.Green];

    private static readonly string[] BulletShape = ["Circle", "Ring", "Circle", "Circle", "Ring", "Circle"];
    private static readonly float[] BulletSize = [0.022f, 0.04f, 0.02f, 0.036f, 0.04f, 0.05f];

    /// <param name="dress">Called on each new copy with its pool number, to add the battle's own parts.</param>
    public static PoolManager Create(Action<int, SceneObject>? dress = null)
    {
        var o = new SceneObject("PoolManager") { Depth = PoolDepth };
        var manager = o.AddComponent<PoolManager>();
        var colours = TowerPalette.TowerColor;
        foreach (var state in Enum.GetValues<BulletState>())
        {
            var colour = colours[(int)BulletColour[(int)state]];
            if (state == BulletState.green)
                colour = colour.WithAlpha(0.7f);
            manager.objectPool.Add(Pool(o, (int)state, "Bullet_" + state, BulletShape[(int)state], BulletSize[(int)state], colour, BulletCopies, dress));
        }
        var green = colours[(int)TowerType.Green];
        manager.objectPool.Add(Effect(o, 6, "CoinEffect", UiColors.Gold, 0.015f, 0.5f));
        manager.objectPool.Add(Effect(o, 7, "DeathEffect", UiColors.Text, 0.02f, 0.35f));
        manager.objectPool.Add(Pool(o, 8, "PoisonFog", "Circle", 0.4f, green.WithAlpha(0.3f), EffectCopies, dress));
        manager.objectPool.Add(Effect(o, 9, "TeleportEffect", UiColors.Purple, 0.02f, 0.3f));
        manager.objectPool.Add(Pool(o, 10, "PoisonSwamp", "Circle", 0.4f, Rgba.Hex("#2E6B3A").WithAlpha(0.55f), EffectCopies, dress));
        manager.objectPool.Add(Effect(o, SplashPool, "SplashEffect", colours[(int)TowerType.Red], 0.025f, 0.6f));
        manager.objectPool.Add(Marker(o, DeadIcon.CoinPool, "CoinMarker", Icons.Coin, UiColors.Gold, true));
        manager.objectPool.Add(Marker(o, DeadIcon.MarkPool, "KillMarker", Icons.Cross, UiColors.Text, false));
        return manager;
    }

    private static PooledObject Pool(SceneObject manager, int num, string name, string sprite, float size, Rgba color, int count,
        Action<int, SceneObject>? dress)
    {
        var pool = new SceneObject(name + "Pool", manager).AddComponent<PooledObject>();
        pool.Count = count;
        pool.template = new SceneTemplate(name, parent =>
        {
            var shape = new SceneObject(name, parent).AddComponent<Sprite>();
            shape.SpriteName = sprite;
            shape.Size = new Vector2(size);
            shape.Color = color;
            dress?.Invoke(num, shape.Object);
            return shape.Object;
        });
        return pool;
    }

    private static PooledObject Marker(SceneObject manager, int num, string name, string sprite, Rgba color, bool coin) =>
        Pool(manager, num, name, sprite, MarkerSize, color, EffectCopies, (_, o) => o.AddComponent<DeadIcon>().coin = coin);

    /// <summary>A pool of one-second bursts that return themselves.</summary>
    private static PooledObject Effect(SceneObject manager, int num, string name, Rgba color, float particle, float speed)
    {
        var pool = new SceneObject(name + "Pool", manager).AddComponent<PooledObject>();
        pool.Count = EffectCopies;
        pool.template = new SceneTemplate(name, parent =>
        {
            var o = new SceneObject(name, parent);
            var fx = o.AddComponent<ParticleEmitter>();
            fx.Burst = 12;
            fx.Capacity = 16;
            fx.Lifetime = 0.5f;
            fx.StartSize = particle;
            fx.EndSize = particle * 0.2f;
            fx.MinSpeed = speed * 0.4f;
            fx.MaxSpeed = speed;
            fx.Color = color;
            fx.EndColor = color.WithAlpha(0f);
            var off = o.AddComponent<ParticleOff>();
            off.poolNum = num;
            off.self = fx;
            return o;
        });
        return pool;
    }
}
