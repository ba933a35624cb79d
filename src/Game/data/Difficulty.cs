namespace MergeDefense.Data;

/// <summary>The daily stage's difficulty.</summary>
public enum Difficulty
{
    none = -1,
    normal = 0,
    hard = 1,
}
