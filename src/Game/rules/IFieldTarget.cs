using System.Numerics;

namespace MergeDefense.Rules;

/// <summary>What targeting and area tests read of an enemy on the field.</summary>
public interface IFieldTarget
{
    /// <summary>Alive and tagged as an enemy: not dying, not gone.</summary>
    bool IsTargetable { get; }

    Vector2 At { get; }

    /// <summary>Towers take it first, wherever it is.</summary>
    bool IsTank { get; }

    /// <summary>Only towers and bullets that search see it.</summary>
    bool IsHiding { get; }
}
