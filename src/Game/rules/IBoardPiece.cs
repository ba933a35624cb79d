namespace MergeDefense.Rules;

/// <summary>What the board core reads of a tower beyond the merge facts.</summary>
public interface IBoardPiece : IBoardTower
{
    /// <summary>The key its kind is counted under (a deck index, or a tower number); −1 for none.</summary>
    int KindKey { get; }

    /// <summary>Alive and standing on its slot (not sliding in an auto-merge).</summary>
    bool IsPlaced { get; }

    /// <summary>Chained by a boss: it cannot be moved, merged or swapped.</summary>
    bool IsChained { get; }

    double dps { get; }
}
