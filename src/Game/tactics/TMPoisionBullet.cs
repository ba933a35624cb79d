using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics poison cloud: with synergy 1 its poison and infection carry 1.2 times the hit, and the hit's poison
/// may strike every enemy (synergy 14).
/// </summary>
public sealed class TMPoisionBullet : PoisionBullet
{
    public const double StrongPoison = 1.2;

    protected override double PoisonDamage(double x) => TMDataManager.instance!.IsSynergyOn(1) ? x * StrongPoison : x;

    protected override double InfectionDamage(double poison) => poison;

    protected override void AfterHit(Enemy enemy, double x) => TMBulletBase.HitAll(x);
}
