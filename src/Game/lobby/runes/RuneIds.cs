namespace MergeDefense.Lobby;

/// <summary>The arguments the rune screens send with their button ids (a slot sends type × 5 + slot).</summary>
public static class RuneIds
{
    public const int Close = -1;

    /// <summary>A list item sends this plus its catalogue index.</summary>
    public const int Item = 100;

    public const int Use = 200, LevelUp = 201, Ask = 202;

    /// <summary>The confirmation notice's answers.</summary>
    public const int Confirm = 300, Cancel = 301;

    /// <summary>The test build's buttons on the rune panel.</summary>
    public const int TestPieces = 900, TestReset = 901;
}
