/*
 * Zero means Power, so RuneClass starts its type at none explicitly.
 */
namespace MergeDefense.Data;

public enum RuneType
{
    none = -1,
    Power = 0,
    Speed = 1,
    Utility = 2,
    Special = 3,
}
