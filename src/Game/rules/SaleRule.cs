using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>The jackpot of a sale: a jackpot tower pays five times over with a chance that grows with its level.</summary>
public static class SaleRule
{
    /// <summary>The chance in percent: 30 plus a tenth of the level; none for other towers.</summary>
    public static float JackpotChance(TowerRole role, int level) => role == TowerRole.Jackpot ? level * 0.1f + 30f : 0f;

    /// <summary>A jackpot, for a roll in 0..100.</summary>
    public static bool IsJackpot(TowerRole role, int level, float roll) => roll < JackpotChance(role, level);

    /// <summary>A sale valued by level and grade: the grade's price doubled for every level above the first.</summary>
    public static int ByLevel(int level, int gradePrice) => (1 << Math.Clamp(level - 1, 0, 30)) * gradePrice;

    /// <summary>A jackpot sale pays five times over.</summary>
    public static int WithJackpot(int value, bool jackpot) => jackpot ? value * 5 : value;
}
