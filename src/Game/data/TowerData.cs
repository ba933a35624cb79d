namespace MergeDefense.Data;

/// <summary>One tower kind of the collection. Board towers compare kinds by the identity of this record.</summary>
public sealed class TowerData
{
    public int towerNum { get; set; }
    public TowerType tower_Type { get; set; } = TowerType.None;
    public Grade tower_Grade { get; set; } = Grade.None;
    public TowerRole role { get; set; }

    public bool IsBuffTower => role is TowerRole.SpeedBuff or TowerRole.PowerBuff;
}
