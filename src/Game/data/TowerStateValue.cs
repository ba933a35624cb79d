namespace MergeDefense.Data;

/// <summary>Base power and attack speed of one colour, indexed by grade number.</summary>
public sealed class TowerStateValue
{
    public float[] power { get; set; } = [];
    public float[] speed { get; set; } = [];
}
