/*
 * Values 0 to 3 match Grade's numbers; an unset value reads as Normal.
 */
namespace MergeDefense.Data;

public enum RuneGrade
{
    none = -1,
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
}
