namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// What a run brings into its first chapter when it does not start fresh: the collection level of each deck kind,
/// the towers already on the board (the deck's kinds in turn, all of one level) and the coins in hand.
/// </summary>
public sealed record Arrival(IReadOnlyList<int> CollectionLevels, int Towers, int TowerLevel, double Coins);
