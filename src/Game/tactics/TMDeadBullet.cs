using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics laser: the shared one; each strike's damage may strike every enemy (synergy 14), a kill by the death roll too.</summary>
public sealed class TMDeadBullet : DeadBullet
{
    protected override void AfterHit(Enemy enemy, double x) => TMBulletBase.HitAll(x);
}
