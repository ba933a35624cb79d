namespace MergeDefense.Rules;

/// <summary>
/// How a mode's bosses curse its board: which slot group the Paralizer chains and how many slots, the checkpoint
/// from which the Breaker and the Ruler hit the whole board, and whether curses past the third keep the last factor.
/// </summary>
public sealed record CurseRules(SlotGroup ChainGroup, int ChainCount, int BreakerAllFrom, int RulerAllFrom,
    bool ClampPastLast = true)
{
    public static readonly CurseRules Classic = new(SlotGroup.Main, ChainCount: 5, BreakerAllFrom: 3, RulerAllFrom: 2);

    public static readonly CurseRules Daily = new(SlotGroup.Inventory, ChainCount: 2, BreakerAllFrom: 2, RulerAllFrom: 2);

    public static readonly CurseRules Tactics = new(SlotGroup.Main, ChainCount: 5, BreakerAllFrom: 3, RulerAllFrom: 2);

    private static readonly float[] Factors = [1f, 0.8f, 0.6f, 0.4f];

    /// <summary>
    /// The factor of <paramref name="count"/> freezes or weakness steps: 1, 0.8, 0.6, 0.4; from the fourth on
    /// 0.4 again when clamped, else 1.
    /// </summary>
    public static float Factor(int count, bool clampPastLast)
    {
        if (count <= 0)
            return 1f;
        if (count < Factors.Length)
            return Factors[count];
        return clampPastLast ? Factors[^1] : 1f;
    }
}
