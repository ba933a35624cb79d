namespace MergeDefense.Rules;

/// <summary>The group a board slot belongs to: one main group, or a mode's inventory and battle rows.</summary>
public enum SlotGroup
{
    Main,
    /// <summary>Holding slots: towers there wait and do not fire.</summary>
    Inventory,
    Battle,
}
