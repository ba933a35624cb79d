using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>The hit maths of the six shot colours: colour bonuses, chances, and what each grade does.</summary>
public static class HitRule
{
    /// <summary>Percent chances are drawn in 0..99; a 5 % chance succeeds at 4 or below.</summary>
    public const int ChanceDraw = 100;
    public const int FivePercent = 4;

    public const float LaserWidth = 0.015f;
    public const float LaserWidthCritical = 0.05f;
    public const float LaserWidthStep = 0.005f;
    public const double LaserGrowth = 1.2;

    /// <summary>True when an enemy of kind index <paramref name="enemyType"/> is the shot colour's own kind (Green 1 to Yellow 5).</summary>
    public static bool OwnKind(TowerType colour, int enemyType) => colour != TowerType.Gray && (int)colour == enemyType;

    /// <summary>Damage with the colour bonus: doubled against the colour's own kind.</summary>
    public static double WithBonus(double damage, TowerType colour, int enemyType) =>
        OwnKind(colour, enemyType) ? damage * 2 : damage;

    public static bool FiveIn100(int draw) => draw <= FivePercent;

    /// <summary>A critical hit: a draw in 0..99 below the shot's chance (so 100 or more always hits).</summary>
    public static bool IsCritical(int draw, int chance) => draw < chance;

    /// <summary>The slow strength of a blue shot; null leaves the bullet's value as it was.</summary>
    public static float? SlowPercent(Grade grade) => grade switch
    {
        Grade.Normal or Grade.Epic => 0.1f,
        Grade.Rare or Grade.Legend or Grade.Epic2 => 0.2f,
        _ => null,
    };

    public static BlueHit Blue(Grade grade) => grade switch
    {
        Grade.Epic => BlueHit.EpicSlow,
        Grade.Epic2 => BlueHit.TeleportThenSlow,
        Grade.Legend => BlueHit.StunThenSlow,
        Grade.Legend2 => BlueHit.None,
        _ => BlueHit.Slow,
    };

    public static GreenHit Green(Grade grade) => grade switch
    {
        Grade.Legend2 => GreenHit.Swamp,
        Grade.Epic2 => GreenHit.Infection,
        Grade.Legend => GreenHit.LegendPoison,
        _ => GreenHit.Poison,
    };

    /// <summary>The splash radius a red tower gives its shots.</summary>
    public static float SplitDistance(Grade grade) => grade == Grade.Normal ? 0.18f : 0.3f;

    /// <summary>A red shot by grade; <paramref name="count"/> is the Legend2 tower's count (0 on its big shot).</summary>
    public static RedShot Red(Grade grade, int count) => grade switch
    {
        Grade.Legend2 => count != 0 ? RedShot.Copy : RedShot.Fourth,
        Grade.Legend => RedShot.Burst,
        Grade.Epic => RedShot.Split,
        _ => RedShot.Plain,
    };

    /// <summary>The Legend2 red tower's next count: 1, 2, 3, 0, 1, ...</summary>
    public static int NextRedCount(int count) => count + 1 > 3 ? 0 : count + 1;

    /// <summary>The chance in 0..99 that a coin shot pays gold.</summary>
    public static int CoinChance(bool ownKind) => ownKind ? 10 : 5;

    /// <summary>The gold a coin shot pays: a fifth of the tower price (at least 1), doubled against the Yellow kind.</summary>
    public static int CoinGold(int cost, bool ownKind) => (cost < 5 ? 1 : cost / 5) * (ownKind ? 2 : 1);

    /// <summary>The gold of a yellow tower's collection: Epic2 a tenth of its coin figure (at least 1), others the tower price.</summary>
    public static int CollectedGold(Grade grade, float coin, int cost) =>
        grade == Grade.Epic2 ? Math.Max(1, (int)(coin / 10f)) : cost;

    /// <summary>
    /// A purple shot's death roll with <paramref name="draw"/> in 0..999: it succeeds when the death chance in
    /// percent is above draw / 10. A boss is only rolled for by a Legend shot.
    /// </summary>
    public static DeathRoll Death(Grade grade, bool boss, float deathPercent, int draw)
    {
        if (boss && grade != Grade.Legend)
            return DeathRoll.Miss;
        if (!(deathPercent > draw / 10f))
            return DeathRoll.Miss;
        if (boss)
            return DeathRoll.Double;
        return grade switch
        {
            Grade.Legend2 => DeathRoll.DoubleAndMark,
            Grade.Rare => DeathRoll.Double,
            Grade.Normal => DeathRoll.OneAndHalf,
            _ => DeathRoll.Kill,
        };
    }

    /// <summary>One beam strike after the first: thinner than critical, the line widens a step and the damage grows by a fifth.</summary>
    public static void LaserSizeUp(ref float width, ref double damage)
    {
        if (width >= LaserWidthCritical)
            return;
        width += LaserWidthStep;
        damage *= LaserGrowth;
    }

    /// <summary>A buff tower's strength: (damage × rate + level) rounded half to even, over <paramref name="divisor"/>.</summary>
    public static float BuffPercent(double damage, float speed, int level, int divisor) =>
        MathF.Round((float)(damage * speed + level), MidpointRounding.ToEven) / divisor;

    /// <summary>A buff reaches a tower at its range and not beyond.</summary>
    public static bool InBuffRange(float distance, float range) => distance <= range;

    /// <summary>The power buff factor given to towers in range.</summary>
    public static float PowerBuff(float percent) => percent + 1f;

    /// <summary>The speed buff factor given to towers in range.</summary>
    public static float SpeedBuff(float percent) => percent * 0.5f + 1f;
}
