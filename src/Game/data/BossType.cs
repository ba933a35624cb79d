namespace MergeDefense.Data;

/// <summary>Boss kinds; a boss's kind index is the value − 1.</summary>
public enum BossType
{
    none = 0,
    Gray = 1,
    Green = 2,
    Blue = 3,
    Red = 4,
    Purple = 5,
    Yellow = 6,
    Breaker = 7,
    Freezer = 8,
    Paralizer = 9,
    Absorber = 10,
    Ruler = 11,
    Weaker = 12,
}
