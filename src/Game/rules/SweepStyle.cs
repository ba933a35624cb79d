namespace MergeDefense.Rules;

/// <summary>How a board's auto-merge sweeps the whole board.</summary>
public enum SweepStyle
{
    /// <summary>Every deck kind at every level from the create level up, one merge at a time.</summary>
    LevelSweep,
    /// <summary>The pair search for every tower in board order, each found pair sliding at once.</summary>
    TowerPass,
}
