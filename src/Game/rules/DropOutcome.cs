namespace MergeDefense.Rules;

/// <summary>What a released tower does.</summary>
public enum DropOutcome
{
    /// <summary>Back to its home slot.</summary>
    Return,
    /// <summary>Onto the free slot under the finger.</summary>
    Move,
    /// <summary>Into the trash: sold.</summary>
    Sell,
    /// <summary>Onto an equal tower: the two become one of the next level.</summary>
    Merge,
    /// <summary>Onto another tower: the two trade slots.</summary>
    Swap,
}
