namespace MergeDefense.Data;

/// <summary>A tower of a saved board: the slot it stands on, its deck index 0 to 4 and its level.</summary>
public readonly record struct SlotTower(int Slot, int DeckIndex, int Level);
