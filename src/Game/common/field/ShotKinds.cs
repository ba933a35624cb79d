namespace MergeDefense.Common;

/// <summary>The behaviours a battle's pooled shots and areas carry: the shared ones, or a mode's own variants of them.</summary>
public sealed record ShotKinds(
    Func<Bullet> Gray,
    Func<SlowBullet> Blue,
    Func<DeadBullet> Purple,
    Func<SplitBullet> Red,
    Func<Coin> Yellow,
    Func<PoisionBullet> Green,
    Func<PoisonFog> Fog,
    Func<PoisonSwamp> Swamp)
{
    public static readonly ShotKinds Shared = new(
        () => new Bullet(), () => new SlowBullet(), () => new DeadBullet(), () => new SplitBullet(),
        () => new Coin(), () => new PoisionBullet(), () => new PoisonFog(), () => new PoisonSwamp());
}
