namespace MergeDefense.Rules;

/// <summary>One slot as a save writes it: the kind key of its tower and its level, or −1 and the empty level.</summary>
public readonly record struct SlotSnapshot(int KindKey, int Level)
{
    public bool HasTower => KindKey >= 0 && Level > 0;
}
