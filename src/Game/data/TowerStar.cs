namespace MergeDefense.Data;

/// <summary>The older per-colour progression (arrays indexed by grade 0 to 3), met only in older cloud records.</summary>
public sealed class TowerStar
{
    public int[] towerPiece { get; set; } = [];
    public int[] towerStar { get; set; } = [];
    public int[] hiddenPower { get; set; } = [];
}
