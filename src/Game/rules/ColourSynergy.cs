using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The fifteen colour synergies of the tactics board by their fixed index: the two colours of each pair, how
/// many different grades each side needs, and the five synergies each colour takes part in.
/// </summary>
public static class ColourSynergy
{
    public const int Count = 15;
    public const int PerColour = 5;
    public const int Colours = 6;

    /// <summary>Each synergy's two sides: colour and the distinct grades it needs, by synergy index.</summary>
    public static readonly IReadOnlyList<(TowerType Colour1, int Need1, TowerType Colour2, int Need2)> Pairs =
    [
        (TowerType.Blue, 2, TowerType.Yellow, 2),
        (TowerType.Green, 1, TowerType.Red, 2),
        (TowerType.Blue, 2, TowerType.Purple, 1),
        (TowerType.Red, 2, TowerType.Yellow, 2),
        (TowerType.Red, 1, TowerType.Purple, 1),
        (TowerType.Gray, 2, TowerType.Red, 2),
        (TowerType.Gray, 2, TowerType.Blue, 1),
        (TowerType.Purple, 2, TowerType.Yellow, 2),
        (TowerType.Green, 1, TowerType.Yellow, 2),
        (TowerType.Green, 1, TowerType.Blue, 2),
        (TowerType.Gray, 2, TowerType.Purple, 2),
        (TowerType.Gray, 2, TowerType.Green, 1),
        (TowerType.Gray, 2, TowerType.Yellow, 2),
        (TowerType.Blue, 3, TowerType.Red, 3),
        (TowerType.Green, 2, TowerType.Purple, 2),
    ];

    /// <summary>The synergies of each colour, by <see cref="TowerType"/> value, in index order.</summary>
    public static readonly int[,] haveSynergy =
    {
        { 5, 6, 10, 11, 12 },
        { 1, 8, 9, 11, 14 },
        { 0, 2, 6, 9, 13 },
        { 1, 3, 4, 5, 13 },
        { 2, 4, 7, 10, 14 },
        { 0, 3, 7, 8, 12 },
    };
}
