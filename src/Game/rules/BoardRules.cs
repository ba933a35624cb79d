namespace MergeDefense.Rules;

/// <summary>
/// What differs between the modes' boards beyond their layout: how a new tower's slot is drawn, which group the
/// auto-merge keeps to (all when none) and how it sweeps, how bosses curse the board, and the level a save writes
/// for an empty slot.
/// </summary>
public sealed record BoardRules(SlotPick Pick, SlotGroup? SweepScope, SweepStyle Sweep, CurseRules Curses, int EmptySaveLevel)
{
    public static readonly BoardRules Classic = new(SlotPick.Classic, null, SweepStyle.LevelSweep, CurseRules.Classic, 0);

    public static readonly BoardRules Daily = new(SlotPick.Daily, SlotGroup.Inventory, SweepStyle.LevelSweep, CurseRules.Daily, 1);

    public static readonly BoardRules Tactics = new(SlotPick.Tactics, null, SweepStyle.TowerPass, CurseRules.Tactics, 0);
}
