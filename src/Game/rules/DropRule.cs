namespace MergeDefense.Rules;

/// <summary>The drop rule of the board: the first matching outcome of a released tower.</summary>
public static class DropRule
{
    public static DropOutcome Decide(in DropFacts f)
    {
        // A chained tower stays home; so does one caught by an auto-merge slide while it was held.
        if (f.DraggedParalysed || !f.DraggedPlaced)
            return DropOutcome.Return;
        switch (f.Surface)
        {
            case DropSurface.Slot when f.SlotFree:
                return DropOutcome.Move;
            case DropSurface.Trash when f.HomeSellable:
                return DropOutcome.Sell;
            case DropSurface.Tower:
                // A target that isn't placed (sliding in an auto-merge, or gone) takes no merge and no swap.
                if (!f.TargetPlaced || f.TargetParalysed)
                    return DropOutcome.Return;
                return f.TargetIsPartner && f.DraggedBelowMaxLevel ? DropOutcome.Merge : DropOutcome.Swap;
            default:
                return DropOutcome.Return;
        }
    }
}
