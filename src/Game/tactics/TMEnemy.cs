using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics enemy: the shared enemy with the blue–yellow synergy's slow on its speed, the fixed speeds it walks at
/// when that synergy switches off, and the gray–blue synergy's one return of a boss to its start. Kills pay nothing
/// and leaks cost life points through the tactics parts of the battle host.
/// </summary>
public sealed class TMEnemy : Enemy
{
    public const float SynergySlow = 0.7f;

    /// <summary>An enemy's walking speed at a speed multiple of 1, world units a second.</summary>
    public const float FieldSpeed = 0.28f;

    /// <summary>A boss already sent back by synergy 6.</summary>
    public bool bossTel;

    public static TMEnemy Of(Enemy e) => e as TMEnemy ?? throw new InvalidOperationException("TMEnemy: the enemy is not a tactics enemy.");

    /// <summary>A fresh walk: no return used yet; synergy 0 slows it while on.</summary>
    public void Spawned()
    {
        bossTel = false;
        SetSynergySpeed();
    }

    /// <summary>While synergy 0 is on: speed and start speed × 0.7.</summary>
    public void SetSynergySpeed()
    {
        if (TMDataManager.instance?.IsSynergyOn(0) != true)
            return;
        speed *= SynergySlow;
        startSpeed *= SynergySlow;
    }

    /// <summary>Synergy 0 switched off: the kind's fixed speed, over any slow then in force.</summary>
    public void ResetSynergySpeed() => speed = startSpeed = FixedSpeed(isBoss, enemyType) * FieldSpeed;

    /// <summary>The fixed speeds of the tactics enemies as multiples of the field's base walk: boss 0.75, blue 1.2, purple 0.8, others 1.</summary>
    public static float FixedSpeed(bool boss, int kind) => boss ? 0.75f : kind switch
    {
        2 => 1.2f,
        4 => 0.8f,
        _ => 1f,
    };

    /// <summary>
    /// Back to the line's start: by synergy 6 only a boss, once; otherwise the shared send-back, which spares bosses
    /// and the Shield kind.
    /// </summary>
    public void Teleport(bool synergy)
    {
        if (!synergy)
        {
            Teleport();
            return;
        }
        if (!isBoss || bossTel || IsDying)
            return;
        bossTel = true;
        ParticleOff.PlayAt(teleportPoolNum, At);
        myMovement.TeleportStart();
    }
}
