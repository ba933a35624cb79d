namespace MergeDefense.Data;

/// <summary>What a daily-stage saved run may hold: the chapters' wave counts, the board's slots, the deck and the levels.</summary>
/// <param name="ChapterWaves">Waves of each chapter of the run's difficulty.</param>
/// <param name="Slots">Board slots, inventory and battle.</param>
/// <param name="InventorySlots">Inventory slots, locked ones included.</param>
/// <param name="InventoryOpenAtStart">Inventory slots open at a run's start.</param>
/// <param name="DeckSize">Kinds in the stage deck.</param>
/// <param name="MaxLevel">The top tower level.</param>
/// <param name="KnownTower">Whether a tower number is one of the game's towers.</param>
public readonly record struct DailyRunLimits(IReadOnlyList<int> ChapterWaves, int Slots, int InventorySlots, int InventoryOpenAtStart,
    int DeckSize, int MaxLevel, Func<int, bool> KnownTower);
