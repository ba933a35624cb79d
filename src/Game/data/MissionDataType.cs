namespace MergeDefense.Data;

/// <summary>The kind of a mission-table row.</summary>
public enum MissionDataType
{
    none = 0,
    dailyreward = 1,
    roulette = 2,
    dailymission = 3,
    battlepass = 4,
    Achievement = 5,
}
