namespace MergeDefense.Rules;

/// <summary>The tactics wave-end pay: the streak bonus and the interest on saved coins.</summary>
public static class TacticsPay
{
    public const int MaxStreak = 8;
    public const int WinBase = 7;
    public const int LoseBase = 6;
    public const int TutorialBonus = 6;

    /// <summary>The bonus by streak length − 1.</summary>
    public static readonly IReadOnlyList<int> streakCoinArray = [0, 1, 1, 1, 3, 3, 3, 5];

    /// <summary>The interest a balance earns at the next wave end: a tenth of it below 50, else 5.</summary>
    public static int Interest(int coins) => coins < 50 ? Math.Max(0, coins) / 10 : 5;

    /// <summary>
    /// One finished wave: the streak of its kind grows (at most 8) and the other ends; the pay is the streak's
    /// bonus plus 7 for a won wave or 6 for a lost one, before interest.
    /// </summary>
    public static int StreakPay(bool won, ref int streakWin, ref int streakLose)
    {
        if (won)
        {
            streakWin = Math.Min(streakWin + 1, MaxStreak);
            streakLose = 0;
            return streakCoinArray[streakWin - 1] + WinBase;
        }
        streakLose = Math.Min(streakLose + 1, MaxStreak);
        streakWin = 0;
        return streakCoinArray[streakLose - 1] + LoseBase;
    }

    /// <summary>The streak badge's label: the bonus of the streak's next step.</summary>
    public static int NextBonus(int count) => streakCoinArray[Math.Clamp(count, 0, MaxStreak - 1)];
}
