namespace MergeDefense.Common;

/// <summary>A board slot as its towers' components see it.</summary>
public interface IBoardSlot<in TTower>
{
    /// <summary>The slot's number on its board.</summary>
    int slotNum { get; }

    /// <summary>The tower takes the slot; none frees it.</summary>
    void SetMyItem(TTower? tower);
}
