namespace MergeDefense.Data;

/// <summary>Which effect array a rune figure goes to.</summary>
public enum RuneFigureType
{
    none = -1,
    Percentage = 0,
    Fixed = 1,
}
