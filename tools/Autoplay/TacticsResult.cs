namespace MergeDefense.Tools.Autoplay;

/// <summary>Where a tactics run stood when a chapter ended or the run did: waves reached, life, coins and the board.</summary>
public sealed record TacticsResult(int Chapter, int WaveReached, float Life, int Coins, int PlayerLevel, int Towers,
    int TopLevel, double Dps);
