namespace MergeDefense.Rules;

/// <summary>The state of the released tower and of what lies under the finger, as the drop rule reads it.</summary>
public readonly record struct DropFacts
{
    public DropSurface Surface { get; init; }

    /// <summary>The released tower is chained by a boss.</summary>
    public bool DraggedParalysed { get; init; }

    /// <summary>The released tower stands placed on the board (not in an auto-merge slide).</summary>
    public bool DraggedPlaced { get; init; }

    /// <summary>The released tower may still rise a level.</summary>
    public bool DraggedBelowMaxLevel { get; init; }

    /// <summary>Its home slot allows a sale.</summary>
    public bool HomeSellable { get; init; }

    /// <summary>The slot under the finger accepts towers ("Cell") and holds none.</summary>
    public bool SlotFree { get; init; }

    /// <summary>The tower under the finger is of the same kind and level.</summary>
    public bool TargetIsPartner { get; init; }

    /// <summary>The tower under the finger stands placed (not sliding, not destroyed).</summary>
    public bool TargetPlaced { get; init; }

    public bool TargetParalysed { get; init; }
}
