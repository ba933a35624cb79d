namespace MergeDefense.Rules;

/// <summary>How a red shot behaves, by grade and the tower's shot count.</summary>
public enum RedShot
{
    /// <summary>Splash on its target.</summary>
    Plain,
    /// <summary>Splash, then two more splits to the nearest other enemies.</summary>
    Split,
    /// <summary>A burst of single-target copies at every live enemy.</summary>
    Burst,
    /// <summary>Single target, no splash.</summary>
    Copy,
    /// <summary>The big shot: doubled damage, splash.</summary>
    Fourth,
}
