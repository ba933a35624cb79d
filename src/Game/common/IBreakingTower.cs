namespace MergeDefense.Common;

/// <summary>A board tower the Breaker can crack: set to break, it goes when its burst has stopped.</summary>
public interface IBreakingTower
{
    bool IsAlive { get; }

    bool isBreak { get; }

    void BreakTower();
}
