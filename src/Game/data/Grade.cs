namespace MergeDefense.Data;

/// <summary>A tower's grade. The grade class 0..3 comes from the first letter of the name.</summary>
public enum Grade
{
    None = -1,
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
    Epic2 = 4,
    Legend2 = 5,
    Rare2 = 6,
}
