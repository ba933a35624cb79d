using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.DailyStage;

/// <summary>The daily run's economy as the shared field pays into it: integer coins, half the price a kill, five times the price a boss.</summary>
public sealed class DSRunPay(DSDataManager run) : IRunPay
{
    /// <summary>A legend coin hit drops a gem 5 times in 1000, once per enemy.</summary>
    public static readonly GemChance Gems = new(1000, 5);

    public int cost => run.cost;
    public int price => run.decreaseCost;
    public double downDmg => run.downDmg;
    public GemChance gemChance => Gems;

    public void CoinsChange(int coins) => run.CoinsChange(coins);

    public bool KillPay(Vector2 at)
    {
        run.UpdateCoins();
        return true;
    }

    public void BossPay(Vector2 at) => run.BossKilled();

    public void GemUp(int gems) => run.gemUp(gems);

    public void CoinBoss(int prizes) => run.CoinBoss(prizes);

    public void SellTower(bool jack, bool sell) => run.SellTower(jack, sell);

    public void RollRoulette()
    {
        if (DataManager.instance is not { roulletAdventCount: > 0 })
            run.SetRoulettObj();
    }
}

/// <summary>
/// A leak in the daily stage: the curses lift, the wave stops and the run's end asks for a retry (while one is
/// left) or shows the result. A dead enemy that reaches the end leaks nothing.
/// </summary>
public sealed class DSLeak(DSItemManager board, DSWaveSpawner waves) : ILeakOutcome
{
    public bool Leaked(Enemy e)
    {
        if (e.hp <= 0 || waves.EnemiesAlive <= 0)
            return false;
        board.ResetBossCurse();
        SoundManager.instance?.playSound(SoundClip.StageFail, 0.5f);
        waves.stopWave(true, false);
        DSGameManager.instance?.retryPopup?.CallThisPopup();
        return false;
    }
}
