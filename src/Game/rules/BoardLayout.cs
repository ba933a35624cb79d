namespace MergeDefense.Rules;

/// <summary>How many slots of a group are open when a board is built.</summary>
public readonly record struct SlotOpening(SlotGroup Group, int Count);

/// <summary>
/// The slots of a board, by slot number, with the group of each and how many of each group are open at the start:
/// one group of 30 (classic, tactics) or 15 inventory and 11 battle slots (daily stage).
/// </summary>
public sealed record BoardLayout(IReadOnlyList<SlotGroup> Groups, IReadOnlyList<SlotOpening> Opening)
{
    public const int MainSlots = 30;
    public const int MainOpen = 23;
    public const int InventorySlots = 15;
    public const int InventoryOpen = 9;
    public const int BattleSlots = 11;
    public const int BattleOpen = 4;

    public static readonly BoardLayout Classic = Single(MainSlots, MainOpen);

    public static readonly BoardLayout Tactics = Single(MainSlots, MainOpen);

    public static readonly BoardLayout Daily = new(
        [.. Enumerable.Repeat(SlotGroup.Inventory, InventorySlots), .. Enumerable.Repeat(SlotGroup.Battle, BattleSlots)],
        [new(SlotGroup.Inventory, InventoryOpen), new(SlotGroup.Battle, BattleOpen)]);

    public int Count => Groups.Count;

    /// <summary>The slot numbers of a group, in slot order.</summary>
    public IEnumerable<int> SlotsOf(SlotGroup group) => Enumerable.Range(0, Count).Where(i => Groups[i] == group);

    /// <summary>The open count of a group at the start; 0 for a group the layout does not open.</summary>
    public int OpenAtStart(SlotGroup group)
    {
        foreach (var o in Opening)
            if (o.Group == group)
                return o.Count;
        return 0;
    }

    /// <summary>Whether a slot is open at the start: among the first open ones of its group.</summary>
    public bool IsOpenAtStart(int slot)
    {
        var group = Groups[slot];
        var before = 0;
        for (var i = 0; i < slot; i++)
            if (Groups[i] == group)
                before++;
        return before < OpenAtStart(group);
    }

    private static BoardLayout Single(int slots, int open) =>
        new([.. Enumerable.Repeat(SlotGroup.Main, slots)], [new(SlotGroup.Main, open)]);
}
