namespace MergeDefense.Progression;

/// <summary>
/// The floors of the rune effects that lower a number: however many runes stack, a price stays at or above 0,
/// and an enemy keeps a tenth of its hit points and of its speed.
/// </summary>
public static class RuneLimits
{
    public const float MinShare = 0.1f;

    /// <summary>The lobby's gem price of raising the start level (start level × 20 − 10), lowered by the fixed figure.</summary>
    public static int StartLevelPrice(int startLevel, float saleLevelUp) =>
        (int)Math.Max(0.0, Math.Ceiling(startLevel * 20.0 - 10 - Math.Max(0f, saleLevelUp)));

    /// <summary>A spawned enemy's hit points, multiplied by 2 − the percentage figure.</summary>
    public static double EnemyHp(double hp, float enemyDecrease) => hp * Math.Max(MinShare, 2.0 - enemyDecrease);

    /// <summary>A spawned enemy's speed: its table speed minus the fixed figure.</summary>
    public static float EnemySpeed(float tableSpeed, float slowEnemy) => Math.Max(tableSpeed * MinShare, tableSpeed - slowEnemy);
}
