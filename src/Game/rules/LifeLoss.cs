namespace MergeDefense.Rules;

/// <summary>The life points one leaked enemy costs in the tactics mode.</summary>
public static class LifeLoss
{
    public const float MaxLife = 100f;

    /// <summary>
    /// The chapter number, × 0.8 with the red–purple synergy, × 5 for a boss; at least 1, then rounded to the
    /// nearest whole number with halves to even.
    /// </summary>
    public static int For(int chapter, bool synergy4, bool boss)
    {
        var loss = (double)chapter;
        if (synergy4)
            loss *= 0.8;
        if (boss)
            loss *= 5;
        return (int)Math.Round(Math.Max(1, loss), MidpointRounding.ToEven);
    }

    /// <summary>Life after a loss, never below 0.</summary>
    public static float After(float life, int loss) => Math.Max(0f, life - loss);

    /// <summary>Life after the slot machine's heal of 20, never above 100.</summary>
    public static float Healed(float life) => Math.Min(MaxLife, life + 20f);
}
