using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>What a board's towers and their drag handlers ask of their mode's board component.</summary>
public interface IBoardScene<TTower> where TTower : class, IBoardPiece
{
    BoardCore<TTower> Core { get; }

    /// <summary>The drag factor of the board's towers.</summary>
    float drage { get; }

    /// <summary>A tower is held, or none is.</summary>
    void ChangeIsDrag(bool d);

    /// <summary>Whether a slot is free, shown by the create button or the trash.</summary>
    void CheckEmptySlot(bool isDrag);

    /// <summary>While a tower is held its placed partners pop and the others dim.</summary>
    void SameLevelTS(TowerData? tower, int towerLevel);

    /// <summary>The partner marks go.</summary>
    void TowerScaleReset();

    /// <summary>The sum of the towers' damage per second, and its label.</summary>
    void SetTotalDps();

    /// <summary>With auto-merge on, the first two ready towers of that kind and level merge.</summary>
    void FindSameLevel(TowerData? tower, int towerLevel);

    /// <summary>An auto-merge slide ended at <paramref name="mergedLevel"/>: the board looks for the next pair.</summary>
    void AfterMerge(TowerData? tower, int mergedLevel);
}
