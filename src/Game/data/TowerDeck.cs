namespace MergeDefense.Data;

/// <summary>One deck: a tower number per deck slot, five slots.</summary>
public sealed class TowerDeck
{
    public int[] deckTowerNum { get; set; } = [];
}
