namespace MergeDefense.Rules;

/// <summary>The outcome of a purple shot's death roll.</summary>
public enum DeathRoll
{
    /// <summary>No roll or a failed one: the normal damage.</summary>
    Miss,
    Double,
    OneAndHalf,
    /// <summary>Double damage and the death mark.</summary>
    DoubleAndMark,
    /// <summary>Killed outright (a shield still absorbs it).</summary>
    Kill,
}
