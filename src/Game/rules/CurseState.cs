namespace MergeDefense.Rules;

/// <summary>
/// The boss curses a board carries until they lift: the freeze and weakness counts and which kind keys (deck
/// indexes, or tower numbers) the Ruler switched off. A new tower of a switched-off key is switched off too.
/// </summary>
public sealed class CurseState(int kindKeys)
{
    private readonly bool[] _off = new bool[kindKeys];

    // Scratch list of the draws, kept so a curse allocates nothing.
    private readonly List<int> _draw = [];

    public int FreezeCount { get; set; }

    public int WeaknessCount { get; set; }

    /// <summary>The switched-off flag of every kind key.</summary>
    public bool[] Off => _off;

    public bool IsOff(int key) => key >= 0 && key < _off.Length && _off[key];

    public void Freeze() => FreezeCount++;

    public void Weaken() => WeaknessCount++;

    public void SwitchOffAll() => Array.Fill(_off, true);

    /// <summary>One key drawn uniformly among those still on is switched off; false, with no draw, when none is on.</summary>
    public bool SwitchOffOne(Func<int, int> draw, out int key)
    {
        key = -1;
        _draw.Clear();
        for (var i = 0; i < _off.Length; i++)
            if (!_off[i])
                _draw.Add(i);
        if (_draw.Count == 0)
            return false;
        key = _draw[draw(_draw.Count)];
        _off[key] = true;
        return true;
    }

    /// <summary>
    /// One key of the towers on the board is switched off: the distinct keys in board order, one drawn uniformly and
    /// drawn again while it is already off, at most as many more times as there are keys; false when the board is
    /// empty or the last draw is still off.
    /// </summary>
    public bool SwitchOffOnBoard<T>(IReadOnlyList<T> towers, Func<int, int> draw, out int key) where T : IBoardPiece
    {
        key = -1;
        _draw.Clear();
        for (var i = 0; i < towers.Count; i++)
        {
            var k = towers[i].KindKey;
            if (k >= 0 && k < _off.Length && !_draw.Contains(k))
                _draw.Add(k);
        }
        if (_draw.Count == 0)
            return false;
        var pick = _draw[draw(_draw.Count)];
        for (var tries = 0; _off[pick] && tries < _draw.Count; tries++)
            pick = _draw[draw(_draw.Count)];
        if (_off[pick])
            return false;
        key = pick;
        _off[key] = true;
        return true;
    }

    /// <summary>Every curse lifts: no freeze, no weakness, every key on.</summary>
    public void Lift()
    {
        FreezeCount = 0;
        WeaknessCount = 0;
        Array.Clear(_off);
    }
}
