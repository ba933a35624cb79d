using System.Numerics;

namespace MergeDefense.Common;

/// <summary>The run's economy as the field pays into it: coins, kill and boss pay, gems, sale, price and the roulette roll.</summary>
public interface IRunPay
{
    /// <summary>The run's tower cost, the unit of the gold a yellow shot or collection pays.</summary>
    int cost { get; }

    /// <summary>The price of the next tower.</summary>
    int price { get; }

    /// <summary>The damage scale the hit-point labels show.</summary>
    double downDmg { get; }

    /// <summary>The chance of a gem from a Legend coin hit.</summary>
    GemChance gemChance { get; }

    /// <summary>Every coin change of the battle; <paramref name="coins"/> may be negative.</summary>
    void CoinsChange(int coins);

    /// <summary>One ordinary kill at <paramref name="at"/>; false when the mode pays nothing for it.</summary>
    bool KillPay(Vector2 at);

    /// <summary>One boss killed at <paramref name="at"/>.</summary>
    void BossPay(Vector2 at);

    void GemUp(int gems);

    /// <summary>A boss's coin prizes when it is removed.</summary>
    void CoinBoss(int prizes);

    /// <summary>A tower sold; <paramref name="jack"/> the jackpot, <paramref name="sell"/> by the player.</summary>
    void SellTower(bool jack, bool sell);

    /// <summary>The offer roll of a death.</summary>
    void RollRoulette();
}
