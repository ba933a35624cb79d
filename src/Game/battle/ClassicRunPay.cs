using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Battle;

/// <summary>The classic run's pay, as the battle host gives it to the field: the HUD manager's coins and gems.</summary>
public sealed class ClassicRunPay(UIManager ui, DataManager data) : IRunPay
{
    public int cost => data.cost;

    public int price => ui.decreaseCost;

    public double downDmg => data.downDmg;

    public GemChance gemChance => GemChance.Classic;

    public void CoinsChange(int coins) => ui.CoinsChange(coins);

    public bool KillPay(Vector2 at)
    {
        ui.UpdateCoins();
        return true;
    }

    public void BossPay(Vector2 at) => ui.UpdateBossCoin(at);

    public void GemUp(int gems) => ui.infiGemUp(gems);

    public void CoinBoss(int prizes) => ui.CoinBoss(prizes);

    public void SellTower(bool jack, bool sell) => ui.SellTower(jack, sell);

    public void RollRoulette() => ui.SetRoulettObj();
}
