namespace MergeDefense.Rules;

/// <summary>What a drop did: its outcome and the slot the released tower now stands on (−1 for a sale).</summary>
public readonly record struct DropResult(DropOutcome Outcome, int Slot);
