using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>When a colour tower's attack runs.</summary>
public enum FireTick
{
    /// <summary>On the fixed step.</summary>
    FixedStep,
    EveryFrame,
}

/// <summary>Which tank a tower takes before the nearest enemy.</summary>
public enum TankRule
{
    /// <summary>The first tank of the live list, wherever it is.</summary>
    FirstAnywhere,

    /// <summary>A tank in range only when it is nearer than every enemy taken before it.</summary>
    NearerThanBest,
}

/// <summary>
/// How a mode's colour towers fire: on which tick, whether a blocked tower's countdown is held or runs down to 0,
/// whether a tower's range limits its targets, which tank it prefers, and the slot group whose towers never fire.
/// </summary>
public readonly record struct FirePolicy(FireTick Tick, bool RunDownWhenBlocked, bool Ranged, TankRule Tank, SlotGroup? Silent)
{
    /// <summary>The classic board: fixed step, countdown held, no range, the first tank anywhere, every slot fires.</summary>
    public static readonly FirePolicy Classic = new(FireTick.FixedStep, false, false, TankRule.FirstAnywhere, null);
}
