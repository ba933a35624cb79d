using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// What a sold tower pays beyond the flat ladder value: the value by level and grade price of tactics, and the
/// jackpot, where a jackpot tower pays five times over with a chance that grows with its level.
/// </summary>
public static class SaleRule
{
    public const int JackpotTimes = 5;

    /// <summary>The chance in percent: 30 plus a tenth of the level; none for other towers.</summary>
    public static float JackpotChance(TowerRole role, int level) => role == TowerRole.Jackpot ? level * 0.1f + 30f : 0f;

    /// <summary>A jackpot, for a roll in 0..100.</summary>
    public static bool IsJackpot(TowerRole role, int level, float roll) => roll < JackpotChance(role, level);

    /// <summary>A value, five times over on a jackpot, held at the largest whole number.</summary>
    public static int WithJackpot(int value, bool jackpot) =>
        jackpot ? (int)Math.Min((long)value * JackpotTimes, int.MaxValue) : value;

    /// <summary>
    /// The value of a tower sold by level and grade: 2^(level − 1) times its grade's price (a level below 1 counts
    /// as 1), held at the largest whole number.
    /// </summary>
    public static int ByLevelAndGrade(int level, int gradeCost)
    {
        var doublings = Math.Clamp(level - 1, 0, 31);
        return (int)Math.Clamp((long)gradeCost << doublings, int.MinValue, int.MaxValue);
    }
}
