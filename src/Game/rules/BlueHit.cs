namespace MergeDefense.Rules;

/// <summary>What a blue shot does to the enemy besides its damage.</summary>
public enum BlueHit
{
    Slow,
    EpicSlow,
    /// <summary>A 5 % chance of sending it back to its line's start (not a boss), then a slow.</summary>
    TeleportThenSlow,
    /// <summary>A 5 % chance of a stun, then a slow.</summary>
    StunThenSlow,
    None,
}
