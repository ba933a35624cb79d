namespace MergeDefense.Data;

/// <summary>A tactics level row: experience to leave the level and the percent odds of Normal, Rare, Epic, Legend offers.</summary>
public sealed class TacticsLevelData
{
    public int level { get; set; }
    public int exp { get; set; }
    public int[] probability { get; set; } = new int[4];
}
