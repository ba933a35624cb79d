namespace MergeDefense.Data;

/// <summary>The six tower colours; the order also indexes hit effects and hit sounds.</summary>
public enum TowerType
{
    None = -1,
    Gray = 0,
    Green = 1,
    Blue = 2,
    Red = 3,
    Purple = 4,
    Yellow = 5,
}
