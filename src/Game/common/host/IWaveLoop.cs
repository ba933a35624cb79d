namespace MergeDefense.Common;

/// <summary>A mode's wave loop as its enemy field reports to it: enemies coming and going, kills and the wave counter.</summary>
public interface IWaveLoop
{
    /// <summary>The wave counter, by which a boss's gem prize pays.</summary>
    int waveIndex { get; }

    /// <summary>Bosses of the running wave not yet killed.</summary>
    int bossesLeft { get; }

    /// <summary>Enemies of the running wave not yet gone; a split adds its children.</summary>
    int EnemiesAlive { get; set; }

    /// <summary>An enemy left the wave (<paramref name="e"/>, already off the live list) or the wave was stopped.</summary>
    void EnemyLeft(bool isRe, Enemy? e);

    /// <summary>A kill, for the mode's missions and collections.</summary>
    void CountKill(Enemy e);
}
