using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// What a tactics enemy adds to the shared enemy: the blue–yellow synergy's slow on its speed, the fixed speeds
/// it walks at when that synergy switches off, and the gray–blue synergy's one return of a boss to its start.
/// </summary>
public sealed class TMEnemy : Behaviour
{
    public const float SynergySlow = 0.7f;

    public Enemy enemy = null!;

    /// <summary>A boss already sent back by synergy 6.</summary>
    public bool bossTel;

    /// <summary>The tactics side each copy of the enemy pool carries.</summary>
    public static void Dress(SceneObject o, Enemy e) => o.AddComponent<TMEnemy>().enemy = e;

    public static TMEnemy Of(Enemy e) =>
        e.Object.GetComponent<TMEnemy>() ?? throw new InvalidOperationException("TMEnemy: the enemy has no tactics side.");

    /// <summary>A fresh walk: no return used yet; synergy 0 slows it while on.</summary>
    public void Spawned()
    {
        bossTel = false;
        SetSynergySpeed();
    }

    /// <summary>
    /// Back to the line's start: by synergy 6 only a boss, once; otherwise the shared send-back, which spares bosses
    /// and the Shield kind.
    /// </summary>
    public void Teleport(bool synergy)
    {
        if (!synergy)
        {
            enemy.Teleport();
            return;
        }
        if (!enemy.isBoss || bossTel || enemy.IsDying)
            return;
        bossTel = true;
        ParticleOff.PlayAt(Enemy.teleportPoolNum, enemy.At);
        enemy.myMovement.TeleportStart();
    }

    /// <summary>While synergy 0 is on: speed and start speed × 0.7.</summary>
    public void SetSynergySpeed()
    {
        if (TMDataManager.instance?.IsSynergyOn(0) != true)
            return;
        enemy.speed *= SynergySlow;
        enemy.startSpeed *= SynergySlow;
    }

    /// <summary>Synergy 0 switched off: the kind's fixed speed, over any slow then in force.</summary>
    public void ResetSynergySpeed() => enemy.speed = enemy.startSpeed = FixedSpeed(enemy.isBoss, enemy.enemyType) * FieldSpeed;

    /// <summary>The fixed speeds of the tactics enemies as multiples of the field's base walk: boss 0.75, blue 1.2, purple 0.8, others 1.</summary>
    public static float FixedSpeed(bool boss, int kind) => boss ? 0.75f : kind switch
    {
        2 => 1.2f,
        4 => 0.8f,
        _ => 1f,
    };

    /// <summary>An enemy's walking speed at a speed multiple of 1, world units a second.</summary>
    public const float FieldSpeed = 0.28f;
}
