namespace MergeDefense.Rules;

/// <summary>
/// How a new tower's slot is drawn: from which group, whether a chained slot without a tower counts as free, and how
/// many blind draws over the group's open slots come first (0: one draw among the free slots). After the blind
/// draws miss, one draw among the free slots decides, so a pick always ends.
/// </summary>
public readonly record struct SlotPick(SlotGroup Group, bool AllowChained = false, int Redraws = 0)
{
    public static readonly SlotPick Classic = new(SlotGroup.Main);

    public static readonly SlotPick Daily = new(SlotGroup.Inventory);

    /// <summary>Tactics draws over every open slot until one holds no tower, chained or not.</summary>
    public static readonly SlotPick Tactics = new(SlotGroup.Main, AllowChained: true, Redraws: 64);
}
