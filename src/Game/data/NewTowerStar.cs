namespace MergeDefense.Data;

/// <summary>One tower's collected pieces, stars (0 to 5) and hidden power level.</summary>
public sealed class NewTowerStar
{
    public int towerPiece { get; set; }
    public int towerStar { get; set; }
    public int hiddenPower { get; set; }
}
