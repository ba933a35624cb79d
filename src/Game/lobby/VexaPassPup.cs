namespace MergeDefense.Lobby;

/// <summary>What the pass purchase popup shows: the pass on offer, or a new season's start; its content index.</summary>
public enum VexaPassPup
{
    none = -1,
    BuyVexaPass = 0,
    NewSeason = 1,
}
