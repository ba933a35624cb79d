namespace MergeDefense.Data;

/// <summary>The classic saved run: one entry per board slot in board order; the two lists are always as long.</summary>
public sealed class ClasicGameData
{
    /// <summary>The run stands at a failed boss stage: the boss challenge button shows.</summary>
    public bool failBoss { get; set; }

    /// <summary>Deck index 0 to 4 of the slot's tower, −1 for an empty slot.</summary>
    public List<int> setTowerNums { get; set; } = [];

    /// <summary>The slot's tower level, 0 for an empty slot.</summary>
    public List<int> setTowerLevels { get; set; } = [];
}
