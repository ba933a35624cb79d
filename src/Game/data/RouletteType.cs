/*
 * Combines Farm or Stage with Normal or Epic: stageEpic is 1 × 2 + 1 = 3.
 */
namespace MergeDefense.Data;

public enum RouletteType
{
    none = -1,
    FarmNormal = 0,
    FarmEpic = 1,
    StageNormal = 2,
    stageEpic = 3,
}
