using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Game.Tests.Battle.Field;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>The field held still for hit tests: no stage of its own runs, enemies are placed by hand and do not walk.</summary>
public sealed class AttackField
{
    public AttackField(int[]? deck = null)
    {
        Field = new FieldGame(0, store =>
        {
            if (deck != null)
                store.SetIntList("SetTowerNum0", deck);
            store.SetNumber(StoredKey.Coinstr, 1e9);
        });
        // A stage "runs" with no spawning, so the countdown never starts one.
        Spawner.EnemiesAlive = 100_000;
    }

    public FieldGame Field { get; }
    public BattleGame Game => Field.Game;
    public WaveSpawner Spawner => Field.Spawner;
    public PoolManager Pools => PoolManager.instance!;

    /// <summary>A standing enemy of the kind at <paramref name="at"/> with the given hit points.</summary>
    public Enemy Place(EnemyType kind, Vector2 at, double hp = 1000)
    {
        Spawner.SpawnEnemy(new EnemyData { myType = kind, hp = 1, speed = 1f, size = 0f, myCount = 1 }, 0);
        var e = Spawner.enemyList[^1];
        e.maxhp = e.hp = hp;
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
            Field.Frame();
    }

    public void Run(float seconds) => Field.Run(seconds);

    /// <summary>Creates towers until the board holds <paramref name="count"/>.</summary>
    public List<Item> Towers(int count)
    {
        for (var i = 0; i < 100 && Game.Board.towerItemList.Count < count; i++)
        {
            Game.Buttons.ButtonClick(Menu.setdice, 0, false);
            Field.Frame();
        }
        Frames(20);
        return [.. Game.Board.towerItemList];
    }
}
