namespace MergeDefense.Rules;

/// <summary>How many enemies a classic stage spawns, and the hit points and speed each gets.</summary>
public static class SpawnBudget
{
    /// <summary>Stages whose index is a multiple of this are boss stages.</summary>
    public const int BossEvery = 10;

    /// <summary>
    /// The stage's enemies after the rune reduction, truncated toward zero; a boss stage takes no reduction, and a
    /// stage never spawns fewer than one.
    /// </summary>
    public static int Count(int allEnemy, float reduce, bool bossStage)
    {
        if (!bossStage && float.IsFinite(reduce))
            allEnemy -= (int)Math.Clamp(reduce, int.MinValue, int.MaxValue);
        return Math.Max(1, allEnemy);
    }

    /// <summary>The endless stage rises by this share of its last group's hit points per repetition.</summary>
    public const double EndlessRiseShare = 0.05;

    /// <summary>An ordinary enemy's maximum: the group's hit points plus the endless rise, times the rune factor.</summary>
    public static double EnemyHp(double hp, double multiHp, int repeats, float decrease) =>
        (hp + multiHp * repeats) * HpFactor(decrease);

    /// <summary>
    /// The endless stage's rise per repetition, in the units of the table's hit points: late chapters' hit points are
    /// divided by the chapter's damage scale like tower damage, so a rise of whole points would dwarf them.
    /// </summary>
    public static double EndlessRise(double lastGroupHp) =>
        double.IsFinite(lastGroupHp) && lastGroupHp > 0 ? lastGroupHp * EndlessRiseShare : 0;

    /// <summary>A boss's maximum: the group's hit points shared by the bosses of all lines, times the rune factor.</summary>
    public static double BossHp(double hp, int lineNum, float decrease) => hp / Math.Max(1, lineNum) * HpFactor(decrease);

    /// <summary>The walking speed multiple: less the rune's fixed slow (never below 0), times 0.7 under the slow boost.</summary>
    public static float Speed(float speed, float slowFix, bool slowBoost) =>
        MathF.Max(0f, speed - slowFix) * (slowBoost ? 0.7f : 1f);

    // The rune percentage lowers hit points from twice down; it never turns them negative.
    private static double HpFactor(float decrease) => Math.Max(0.0, 2.0 - decrease);
}
