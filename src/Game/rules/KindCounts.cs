namespace MergeDefense.Rules;

/// <summary>The number of board towers of each kind key (0..n−1); keys outside the range are not counted.</summary>
public sealed class KindCounts(int kinds)
{
    private readonly int[] _counts = new int[kinds];

    public int Kinds => _counts.Length;

    public int this[int key] => key >= 0 && key < _counts.Length ? _counts[key] : 0;

    /// <summary>One more or one fewer; never below zero. False for a key outside the range.</summary>
    public bool Change(int key, bool plus)
    {
        if (key < 0 || key >= _counts.Length)
            return false;
        _counts[key] = Math.Max(0, _counts[key] + (plus ? 1 : -1));
        return true;
    }

    public void Reset() => Array.Clear(_counts);

    /// <summary>Counts the towers again from scratch.</summary>
    public void Load<T>(IReadOnlyList<T> towers) where T : IBoardPiece
    {
        Reset();
        for (var i = 0; i < towers.Count; i++)
            Change(towers[i].KindKey, true);
    }
}
