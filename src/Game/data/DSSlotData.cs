namespace MergeDefense.Data;

/// <summary>One board tower of a resumed daily-stage run, matched to its slot by name.</summary>
public sealed class DSSlotData
{
    public int type { get; set; }
    public int level { get; set; }
    public string slotName { get; set; } = "";
}
