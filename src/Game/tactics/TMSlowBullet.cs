using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The tactics frost shot: the shared one, and the boss return of synergy 6.</summary>
public sealed class TMSlowBullet : SlowBullet
{
    protected override void AfterHit(Enemy enemy, double x) => TMBulletBase.BossReturn(enemy, Draw(HitRule.ChanceDraw));
}
