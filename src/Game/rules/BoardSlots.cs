namespace MergeDefense.Rules;

/// <summary>
/// The slots of a board: each has a group, an open flag, a chained flag, an occupied flag and the tower it
/// holds. A slot takes a new tower when it is open, not chained and not occupied.
/// </summary>
public sealed class BoardSlots<T> where T : class
{
    private readonly SlotGroup[] _group;
    private readonly bool[] _open;
    private readonly bool[] _chained;
    private readonly bool[] _occupied;
    private readonly T?[] _occupant;

    public BoardSlots(IReadOnlyList<SlotGroup> groups)
    {
        _group = [.. groups];
        _open = new bool[_group.Length];
        _chained = new bool[_group.Length];
        _occupied = new bool[_group.Length];
        _occupant = new T?[_group.Length];
    }

    public int Count => _group.Length;

    /// <summary>The occupied flag of every slot, by slot number.</summary>
    public IReadOnlyList<bool> Occupied => _occupied;

    public SlotGroup GroupOf(int slot) => _group[slot];

    public bool IsOpen(int slot) => InRange(slot) && _open[slot];

    public bool IsChained(int slot) => InRange(slot) && _chained[slot];

    public bool IsOccupied(int slot) => InRange(slot) && _occupied[slot];

    public T? Occupant(int slot) => InRange(slot) ? _occupant[slot] : null;

    /// <summary>Open, not chained and not occupied.</summary>
    public bool IsFree(int slot) => IsOpen(slot) && !_chained[slot] && !_occupied[slot];

    /// <summary>Opens the first <paramref name="count"/> slots of a group, in slot order, and closes the rest of it.</summary>
    public void OpenFirst(int count, SlotGroup group = SlotGroup.Main)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_group[i] != group)
                continue;
            _open[i] = count > 0;
            count--;
        }
    }

    public void SetOpen(int slot, bool open)
    {
        if (InRange(slot))
            _open[slot] = open;
    }

    public void SetChained(int slot, bool chained)
    {
        if (InRange(slot))
            _chained[slot] = chained;
    }

    /// <summary>The tower takes the slot; with <see cref="Vacate"/> the only writer of occupancy.</summary>
    public void Place(int slot, T tower)
    {
        if (!InRange(slot))
            return;
        _occupied[slot] = true;
        _occupant[slot] = tower;
    }

    /// <summary>The slot is free again.</summary>
    public void Vacate(int slot)
    {
        if (!InRange(slot))
            return;
        _occupied[slot] = false;
        _occupant[slot] = null;
    }

    /// <summary>The slot number holding the tower; −1 when none does.</summary>
    public int SlotOf(T tower)
    {
        for (var i = 0; i < Count; i++)
            if (ReferenceEquals(_occupant[i], tower))
                return i;
        return -1;
    }

    /// <summary>Any open slot of the group is unoccupied (a chained one counts: the create button stays).</summary>
    public bool AnyOpenUnoccupied(SlotGroup group = SlotGroup.Main)
    {
        for (var i = 0; i < Count; i++)
            if (_group[i] == group && _open[i] && !_occupied[i])
                return true;
        return false;
    }

    /// <summary>
    /// A free slot of the group, drawn uniformly among the free ones in slot order: <paramref name="draw"/>(n)
    /// gives a number in 0..n−1. False, with no draw, when none is free.
    /// </summary>
    public bool TryPickFree(Func<int, int> draw, SlotGroup group, out int slot) => TryPick(draw, new SlotPick(group), out slot);

    /// <summary>
    /// A slot for a new tower by the pick's rule: blind draws over the group's open slots while they hit a taken
    /// one, at most <see cref="SlotPick.Redraws"/> of them, then one draw among the free ones in slot order.
    /// False, with no draw, when none is free.
    /// </summary>
    public bool TryPick(Func<int, int> draw, in SlotPick pick, out int slot)
    {
        slot = -1;
        var free = 0;
        var open = 0;
        for (var i = 0; i < Count; i++)
        {
            if (_group[i] != pick.Group || !_open[i])
                continue;
            open++;
            if (Takes(i, pick.AllowChained))
                free++;
        }
        if (free == 0)
            return false;
        for (var k = 0; k < pick.Redraws; k++)
        {
            var at = Nth(pick.Group, draw(open), pick.AllowChained, freeOnly: false);
            if (Takes(at, pick.AllowChained))
            {
                slot = at;
                return true;
            }
        }
        slot = Nth(pick.Group, draw(free), pick.AllowChained, freeOnly: true);
        return slot >= 0;
    }

    // Open and unoccupied, and not chained unless chained slots are allowed.
    private bool Takes(int slot, bool allowChained) =>
        _open[slot] && !_occupied[slot] && (allowChained || !_chained[slot]);

    // The n-th slot of the group (from 0, in slot order) among the open ones, or among the ones that take a tower.
    private int Nth(SlotGroup group, int n, bool allowChained, bool freeOnly)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_group[i] != group || !_open[i] || (freeOnly && !Takes(i, allowChained)) || n-- > 0)
                continue;
            return i;
        }
        return -1;
    }

    private bool InRange(int slot) => slot >= 0 && slot < Count;
}
