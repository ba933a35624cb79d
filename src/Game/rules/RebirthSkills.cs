namespace MergeDefense.Rules;

/// <summary>
/// The nine rebirth skills: their names, draw weights and level caps, the percentage a level is worth, and the
/// weighted draw of the next skill to raise.
/// </summary>
public static class RebirthSkills
{
    public const int Count = 9;

    /// <summary>The skill whose value counts three per level.</summary>
    private const int KillCoin = 2;

    public static readonly string[] Names =
        ["Normal00", "Normal01", "Normal02", "Rare00", "Rare01", "Rare02", "Epic00", "Epic01", "Epic02"];

    private static readonly float[] Weights = [20f, 20f, 20f, 10f, 10f, 10f, 3.33f, 3.33f, 3.33f];
    private static readonly int[] Caps = [96, 46, 100, 96, 96, 96, 46, 96, 46];

    public static bool IsSkill(int skill) => skill is >= 0 and < Count;

    public static int Cap(int skill) => Caps[skill];

    /// <summary>The draw weight of a skill at a level: its own weight below the cap, none from the cap on.</summary>
    public static float Weight(int skill, int level) => level < Caps[skill] ? Weights[skill] : 0f;

    /// <summary>The percentage shown for a skill at a level: three per level for the kill coins, else four plus the level, at least five.</summary>
    public static int Value(int skill, int level) => skill == KillCoin ? 3 * level : Math.Max(5, 4 + level);

    /// <summary>Fills <paramref name="sums"/> with the running sums of <paramref name="weights"/>; gives the total.</summary>
    public static float RunningSums(ReadOnlySpan<float> weights, Span<float> sums)
    {
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            total += weights[i];
            sums[i] = total;
        }
        return total;
    }

    /// <summary>
    /// The skill a draw <paramref name="r"/> in [0, total) lands on: r rounded to hundredths (halves to even),
    /// then the first skill whose running sum is above it. A draw rounded up onto the total takes the last skill
    /// that can still be drawn, so a capped skill is never raised.
    /// </summary>
    public static int Pick(double r, ReadOnlySpan<float> sums)
    {
        var rounded = Math.Round(r, 2, MidpointRounding.ToEven);
        for (var i = 0; i < sums.Length - 1; i++)
            if (rounded < sums[i])
                return i;
        var last = sums.Length - 1;
        while (last > 0 && sums[last] <= sums[last - 1])
            last--;
        return last;
    }
}
