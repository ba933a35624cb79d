using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The tactics gray pellet: double damage on the Gray kind, and the boss return of synergy 6.</summary>
public sealed class TMBullet : Bullet
{
    protected override double ColourBonus(double x, int enemyType) => enemyType == (int)TowerType.Gray ? x * 2 : x;

    protected override void AfterHit(Enemy enemy, double x) => TMBulletBase.BossReturn(enemy, Draw(HitRule.ChanceDraw));
}
