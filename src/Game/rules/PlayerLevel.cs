using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>The tactics player level: experience towards the level's threshold, one level a gain, surplus kept.</summary>
public static class PlayerLevel
{
    /// <summary>The top level index (level 10 shown).</summary>
    public const int MaxIndex = 9;

    /// <summary>
    /// Adds experience below the top level; when it reaches the level's threshold the threshold is taken off and
    /// the level rises by one, even when the gain passed more than one threshold. True when the level rose.
    /// </summary>
    public static bool Gain(ref int userLevel, ref float userExp, float exp, IReadOnlyList<TacticsLevelData> table)
    {
        if (userLevel >= MaxIndex || userLevel < 0 || userLevel >= table.Count)
            return false;
        userExp += exp;
        var need = table[userLevel].exp;
        if (userExp < need)
            return false;
        userExp -= need;
        userLevel++;
        return true;
    }

    /// <summary>The level-up button buys 4 experience for 4 coins below the top level.</summary>
    public static bool CanBuy(int coins, int userLevel) => coins >= 4 && userLevel < MaxIndex;
}
