using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// What a tactics enemy adds to the shared enemy: the blue–yellow synergy's slow on its speed, and the fixed speeds
/// it walks at when that synergy switches off.
/// </summary>
public sealed class TMEnemy : Behaviour
{
    public const float SynergySlow = 0.7f;

    public Enemy enemy = null!;

    /// <summary>The tactics side of a pooled enemy, added the first time it is asked for.</summary>
    public static TMEnemy Of(Enemy e)
    {
        if (e.Object.GetComponent<TMEnemy>() is { } t)
            return t;
        t = e.Object.AddComponent<TMEnemy>();
        t.enemy = e;
        return t;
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
