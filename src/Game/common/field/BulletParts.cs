/*
 * Turns a bare pooled object into a working shot or ground area. The pool number picks the case,
 * and the ShotKinds passed in supplies the behaviour to add, so modes share the looks built here
 * while swapping the behaviours. Dress uses the shared kinds, and With binds a mode's kinds into a
 * callback of the same shape. Shots end in Init, which links the sprite and sets the default
 * speed; fog and swamp get a particle cloud instead.
 */
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The battle parts of the pooled copies: each bullet's behaviour and extra look, the fog and the swamp.</summary>
public static class BulletParts
{
    /// <summary>Flying speed of the shots whose tower gives none, in world units a second.</summary>
    public const float ShotSpeed = 1.6f;

    /// <summary>Dresses a copy with the shared shots and areas.</summary>
    public static void Dress(int pool, SceneObject o) => Dress(ShotKinds.Shared, pool, o);

    /// <summary>The dressing of a mode whose shots and areas are its own variants.</summary>
    public static Action<int, SceneObject> With(ShotKinds kinds) => (pool, o) => Dress(kinds, pool, o);

    /// <summary>
    /// A pool number without a case leaves the copy as it came.
    /// </summary>
    private static void Dress(ShotKinds kinds, int pool, SceneObject o)
    {
        // Shot copies must already carry a Sprite: Init stores it for later tinting. The fog and
        // swamp cases do not use it.
        var sprite = o.GetComponent<Sprite>()!;
        switch (pool)
        {
            case (int)BulletState.gray:
                var gray = o.AddComponent(kinds.Gray());
                var ring = Child(o, "Legend", "Ring", 0.036f, UiColors.Gold);
                gray.legendBullet = ring.Object;
                gray.legendSprite = ring;
                // Hidden until Bullet.SettingBullet sees a Legend grade; the pellet hides it again
                // after a hit or a lost target.
                ring.Object.SetActive(false);
                Init(gray, sprite);
                break;
            case (int)BulletState.blue:
                Child(o, "Frost", "Circle", 0.018f, Rgba.Hex("#DDF3FF"));
                Init(o.AddComponent(kinds.Blue()), sprite);
                break;
            case (int)BulletState.purple:
                var dead = o.AddComponent(kinds.Purple());
                var beam = new SceneObject("Laser", o) { Depth = -1 }.AddComponent<LineRenderer>();
                // The beam's points are world positions, so the moving shot it hangs from does not
                // shift them.
                beam.UseWorldSpace = true;
                beam.SetWidth(Rules.HitRule.LaserWidth);
                beam.Object.SetActive(false);
                dead.myLaser = beam;
                // Only the alpha goes to zero. BulletBase.Tint keeps the sprite's alpha, so
                // tinting does not make this shot visible again.
                sprite.Color = sprite.Color.WithAlpha(0f);
                Init(dead, sprite);
                // Must follow Init, which would overwrite it with ShotSpeed.
                dead.speed = 4f;
                break;
            case (int)BulletState.red:
                var red = o.AddComponent(kinds.Red());
                var big = Child(o, "Fourth", "Ring", 0.09f, Rgba.Hex("#FFB199"));
                big.Object.SetActive(false);
                red.fourthFx = big.Object;
                Init(red, sprite);
                break;
            case (int)BulletState.yellow:
                Child(o, "Face", "Circle", 0.026f, UiColors.Gold);
                Init(o.AddComponent(kinds.Yellow()), sprite);
                break;
            case (int)BulletState.green:
                Child(o, "Puff", "Circle", 0.03f, Rgba.Hex("#8BE3A4").WithAlpha(0.6f)).Object.LocalPosition = new Vector2(0.012f, 0.01f);
                Init(o.AddComponent(kinds.Green()), sprite);
                break;
            case Enemy.fogPoolNum:
                o.AddComponent(kinds.Fog()).fogFx = Cloud(o, Rgba.Hex("#6EDC8C"));
                break;
            case Enemy.swampPoolNum:
                o.AddComponent(kinds.Swamp()).swampFx = Cloud(o, Rgba.Hex("#3F8F55"));
                break;
        }
    }

    /// <summary>
    /// The speed is only a starting value; Bullet.SettingBullet, for one, replaces it with the
    /// speed its tower passes.
    /// </summary>
    private static void Init(BulletBase b, Sprite sprite)
    {
        b.mySprite = sprite;
        b.speed = ShotSpeed;
    }

    private static Sprite Child(SceneObject o, string name, string shape, float size, Rgba color)
    {
        var s = new SceneObject(name, o) { Depth = 1 }.AddComponent<Sprite>();
        s.SpriteName = shape;
        s.Size = new Vector2(size);
        s.Color = color;
        return s;
    }

    private static ParticleEmitter Cloud(SceneObject o, Rgba color)
    {
        var fx = new SceneObject("Cloud", o) { Depth = 1 }.AddComponent<ParticleEmitter>();
        // Room to spare: 8 particles a second living 1.2 seconds is about 10 at once, plus the
        // burst of 6, against 32.
        fx.Capacity = 32;
        fx.Burst = 6;
        fx.Rate = 8f;
        fx.Lifetime = 1.2f;
        fx.StartSize = 0.05f;
        fx.EndSize = 0.12f;
        fx.MinSpeed = 0.02f;
        fx.MaxSpeed = 0.1f;
        fx.Color = color.WithAlpha(0.5f);
        fx.EndColor = color.WithAlpha(0f);
        return fx;
    }
}
