using System.Numerics;
using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics run's pay as the battle host gives it to the field: kills pay nothing, coins and gems go through the
/// run data. The coin unit is 3, so a yellow tower's gift pays 3 and a coin hit steals 1 (2 from a yellow enemy); a
/// yellow boss's coin prize pays 15.
/// </summary>
public sealed class TacticsRunPay(TMDataManager data) : IRunPay
{
    public const int CoinUnit = 3;
    public const int CoinPrize = 15;

    public int cost => CoinUnit;

    public int price => CoinUnit;

    public double downDmg => 1;

    public GemChance gemChance => GemChance.Classic;

    public void CoinsChange(int coins) => data.CoinsChange(coins);

    public bool KillPay(Vector2 at) => false;

    public void BossPay(Vector2 at)
    {
    }

    public void GemUp(int gems) => data.gemUp(gems);

    public void CoinBoss(int prizes) => data.CoinsChange(prizes * CoinPrize);

    public void SellTower(bool jack, bool sell) => data.PlaySellFx(jack);

    public void RollRoulette()
    {
    }
}
