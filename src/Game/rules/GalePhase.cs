namespace MergeDefense.Rules;

/// <summary>A change of the gray tower's boosted phases in one tick.</summary>
public enum GalePhase
{
    None,
    GaleStart,
    GaleEnd,
    TyphoonFirst,
    TyphoonSecond,
    TyphoonEnd,
}
