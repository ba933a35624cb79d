using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>A mode's critical hits: the chance in percent that a shot of a kind deals double damage.</summary>
public interface ICriticalChance
{
    /// <summary>The chance now, 0 for none; 100 or more always hits critically.</summary>
    int CriticalChance(BulletState shot);
}

/// <summary>No critical hits: the classic battle and the daily stage.</summary>
public sealed class NoCriticals : ICriticalChance
{
    public static readonly NoCriticals Instance = new();

    public int CriticalChance(BulletState shot) => 0;
}
