namespace MergeDefense.Rules;

/// <summary>The synergy list's order: more sides met first, then index order.</summary>
public static class SynergyOrder
{
    public static int Compare(int sidesA, int indexA, int sidesB, int indexB) =>
        sidesA != sidesB ? sidesB.CompareTo(sidesA) : indexA.CompareTo(indexB);
}
