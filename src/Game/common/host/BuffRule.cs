using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// How a mode's buff towers give: to the towers within their range or to the whole board, the divisor of their
/// strength, and the slot group a buff tower must stand in to give (none: any).
/// </summary>
public readonly record struct BuffRule(bool WholeBoard, int Divisor, SlotGroup? Giver)
{
    /// <summary>The classic board: towers in range, strength over 100, from any slot.</summary>
    public static readonly BuffRule Classic = new(false, 100, null);
}
