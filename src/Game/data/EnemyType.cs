namespace MergeDefense.Data;

/// <summary>Enemy kinds of a wave group; Boss marks a boss group. An enemy's kind index is the value − 1.</summary>
public enum EnemyType
{
    Boss = 0,
    Gray = 1,
    Green = 2,
    Blue = 3,
    Red = 4,
    Purple = 5,
    Yellow = 6,
    Shield = 7,
    Sonic = 8,
    Tank = 9,
    Invisible = 10,
    Barrier = 11,
    Division = 12,
}
