using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>What the merge rules read of a board tower.</summary>
public interface IBoardTower
{
    /// <summary>The kind; two towers are of one kind when they hold the same record.</summary>
    TowerData? myTowerData { get; }

    int level { get; }

    /// <summary>Placed on its slot and not chained: the tower may take part in a merge.</summary>
    bool IsMergeReady { get; }
}
