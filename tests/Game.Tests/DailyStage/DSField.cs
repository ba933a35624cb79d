using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Clock;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily field held still for hit tests: no wave of its own runs, enemies are placed by hand and stand.</summary>
public sealed class DSField
{
    public DSField(int[]? deck = null, IRandomSource? random = null)
    {
        Game = new DSGame(store =>
        {
            if (deck != null)
                store.SetIntList(StoredKey.SetTowerNum(0), deck);
        }, random);
        Game.Run.coins = 1_000_000;
        // A wave "runs" with no spawning, so the pause never starts one.
        Waves.EnemiesAlive = 100_000;
    }

    public DSGame Game { get; }
    public DSWaveSpawner Waves => DSWaveSpawner.instance!;
    public PoolManager Pools => PoolManager.instance!;

    /// <summary>A standing enemy of the kind at <paramref name="at"/> with the given hit points.</summary>
    public DSEnemy Place(EnemyType kind, Vector2 at, double hp = 1000)
    {
        Waves.SpawnEnemy(new EnemyData { myType = kind, hp = hp, speed = 1f, size = 0f, myCount = 1 });
        var e = (DSEnemy)Waves.enemyList[^1];
        e.maxhp = e.hp = hp;
        if (e.isShield)
            e.shieldHP = hp * EnemyKindRule.ShieldShare;
        e.startSpeed = e.speed = 0f;
        e.Object.Position = at;
        return e;
    }

    public T Shot<T>(BulletState kind, Vector2 at) where T : BulletBase => PoolShots.Shot<T>(kind, at);

    /// <summary>Copies of pool <paramref name="num"/> out of it now.</summary>
    public int Out(int num) => PoolShots.Out(num);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Game.Frame();
    }

    public void Run(float seconds) => Game.Scene.Run(seconds);

    /// <summary>A new tower of the deck's first kind, dragged to battle slot <paramref name="battle"/> (0 the first).</summary>
    public DSItem Placed(int battle)
    {
        var before = Game.TakenSlots().ToHashSet();
        Game.Create();
        Game.Settle();
        var slot = Game.TakenSlots().Single(s => !before.Contains(s));
        Game.Drag(slot, Game.SlotPoint(DSItemManager.FirstBattleSlot + battle));
        Game.Settle();
        return Game.TowerOn(DSItemManager.FirstBattleSlot + battle)!;
    }
}
