using System.Numerics;
using MergeDefense.Common;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>The test mode's wave loop: it counts what the field reports and spawns what the test asks for.</summary>
public sealed class KitWave : IWaveLoop
{
    public EnemyField Field { get; set; } = null!;
    public int waveIndex { get; set; } = 10;
    public int bossesLeft { get; set; }
    public int EnemiesAlive { get; set; }
    public int Left { get; private set; }
    public readonly List<Enemy> Kills = [];

    public void EnemyLeft(bool isRe, Enemy? e)
    {
        if (e != null)
        {
            EnemiesAlive--;
            Left++;
        }
    }

    public void CountKill(Enemy e)
    {
        Kills.Add(e);
        if (e.isBoss)
            bossesLeft--;
    }

    /// <summary>An ordinary enemy of the kind index on line <paramref name="line"/>.</summary>
    public Enemy Spawn(int line, double hp, float speed, int kind = 1)
    {
        var e = Field.Take(line)!;
        EnemiesAlive++;
        e.maxhp = hp;
        e.SetSpeed(speed);
        e.SetEnemyType(kind);
        e.SetScale(0f);
        e.Begin();
        return e;
    }

    /// <summary>A last-stage boss of <paramref name="kind"/> (a boss kind index) that arms the path's checkpoints.</summary>
    public Enemy SpawnBoss(int line, int kind, double hp, float speed)
    {
        var e = Field.Take(line)!;
        EnemiesAlive++;
        bossesLeft++;
        e.isBoss = true;
        e.body.isBoss = true;
        e.enemyType = kind;
        e.body.kind = kind;
        e.maxhp = hp;
        e.SetScale(0f);
        e.SetSpeed(speed);
        e.Begin();
        e.bossControl!.Begin(true);
        return e;
    }
}

/// <summary>The test mode's pay: nothing per kill, boss pays and coin changes counted.</summary>
public sealed class KitPay : IRunPay
{
    public int KillsPaid { get; private set; }
    public int BossesPaid { get; private set; }
    public double Coins { get; private set; }
    public int Gems { get; private set; }

    public int cost => 4;
    public int price => 4;
    public double downDmg => 1;
    public GemChance gemChance => GemChance.Classic;

    public void CoinsChange(int coins) => Coins += coins;

    public bool KillPay(Vector2 at)
    {
        KillsPaid++;
        return false;
    }

    public void BossPay(Vector2 at) => BossesPaid++;

    public void GemUp(int gems) => Gems += gems;

    public void CoinBoss(int prizes) => Coins += prizes;

    public void SellTower(bool jack, bool sell) { }

    public void RollRoulette() { }
}

/// <summary>The test board's curses: a chain lays on every tower, a lift takes it off; the rest is counted.</summary>
public sealed class KitCurses(List<KitTower> towers) : IBoardCurses
{
    public readonly List<string> Laid = [];
    public int Lifts { get; private set; }

    public void DownGradeTowers(bool all) => Laid.Add(nameof(DownGradeTowers));

    public void FreezeBoard() => Laid.Add(nameof(FreezeBoard));

    public void ChainSlots(int count)
    {
        Laid.Add(nameof(ChainSlots));
        foreach (var t in towers)
            t.chained = true;
    }

    public void SwitchOffKinds(bool all) => Laid.Add(nameof(SwitchOffKinds));

    public void WeakenBoard() => Laid.Add(nameof(WeakenBoard));

    public void ResetBossCurse()
    {
        Lifts++;
        foreach (var t in towers)
            t.chained = false;
    }

    public void PlaySnow() => Laid.Add(nameof(PlaySnow));
}

/// <summary>The test mode's leak: it costs a life, the curses lift and the enemy goes.</summary>
public sealed class KitLeak(KitBattle battle) : ILeakOutcome
{
    public int Lives { get; private set; } = 3;

    public bool Leaked(Enemy e)
    {
        if (e.hp <= 0)
            return false;
        Lives--;
        battle.Curses.ResetBossCurse();
        battle.Field.EndWave(false, e);
        battle.Field.RemoveEnemy(e);
        return false;
    }
}
