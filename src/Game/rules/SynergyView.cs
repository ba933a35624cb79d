namespace MergeDefense.Rules;

/// <summary>One synergy after a check: which sides are met, whether it is on, and whether that changed.</summary>
public readonly record struct SynergyView(int Index, bool Side1, bool Side2, bool On, bool Switched)
{
    /// <summary>How many sides are met: the list's sort key.</summary>
    public int SidesMet => (Side1 ? 1 : 0) + (Side2 ? 1 : 0);
}
