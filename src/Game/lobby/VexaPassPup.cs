namespace MergeDefense.Lobby;

/// <summary>What the pass purchase popup shows: the pass on offer, or a new season's start.</summary>
public enum VexaPassPup
{
    none = 0,
    BuyVexaPass = 1,
    NewSeason = 2,
}
