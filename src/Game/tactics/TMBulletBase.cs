using MergeDefense.Common;
using MergeDefense.Rules;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics shots and areas: the thin variants each pool wears, and the synergy effects more than one shot
/// has: the boss return of synergy 6 and the hit on every enemy of synergy 14.
/// </summary>
public static class TMBulletBase
{
    /// <summary>The behaviours of the tactics pools.</summary>
    public static readonly Action<int, SceneObject> Dress = BulletParts.With(new ShotKinds(
        () => new TMBullet(), () => new TMSlowBullet(), () => new TMDeadBullet(), () => new TMSplitBullet(),
        () => new TMCoin(), () => new TMPoisionBullet(), () => new TMPoisonFog(), () => new TMPoisonSwamp()));

    private static TMDataManager Data => TMDataManager.instance ?? throw new InvalidOperationException("TMBulletBase: the scene has no TMDataManager.");

    /// <summary>Synergy 6: a hit with a <paramref name="draw"/> of at most 4 in 0..99 sends a boss back to its start, once a boss.</summary>
    public static void BossReturn(Enemy enemy, int draw)
    {
        if (Data.IsSynergyOn(6) && HitRule.FiveIn100(draw))
            TMEnemy.Of(enemy).Teleport(true);
    }

    /// <summary>Synergy 14: the hit's damage on every living enemy, 5 times in 100.</summary>
    public static void HitAll(double damage) =>
        (TMWaveSpawner.instance ?? throw new InvalidOperationException("TMBulletBase: the scene has no TMWaveSpawner.")).HitAllEnemySynergy(damage);
}
