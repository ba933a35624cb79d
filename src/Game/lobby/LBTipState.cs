namespace MergeDefense.Lobby;

/// <summary>Which tutorial a tutorial page button belongs to.</summary>
public enum LBTipState
{
    clasic = 0,
    tactics = 1,
    stage = 2,
    rune = 3,
}
