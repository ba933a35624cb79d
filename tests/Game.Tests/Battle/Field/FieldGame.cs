using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Battle.Field;

/// <summary>The battle with its field: a run resumed before a chosen stage, every tutorial already seen.</summary>
public sealed class FieldGame
{
    public FieldGame(int nextStageIndex = 0, Action<PlayerStore>? seed = null)
    {
        Game = new BattleGame(store =>
        {
            store.SetInt(StoredKey.CurrentWave, nextStageIndex);
            store.SetIntList(StoredKey.ClasicTutoNum, Enumerable.Repeat(1, 8));
            store.SetBool(StoredKey.IsReview, true);
            seed?.Invoke(store);
        }, new SeededRandom(11));
        Game.Frame();
    }

    public BattleGame Game { get; }
    public WaveSpawner Spawner => WaveSpawner.instance!;
    public WavePoints Path => WavePoints.instance!;
    public Boom Boom => Boom.instance!;
    public DataManager Data => Game.Data;

    public void Frame(float seconds = 1f / 60f) => Game.Scene.Frame(seconds);

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Runs the countdown until the next stage starts.</summary>
    public void StartStage()
    {
        for (var i = 0; i < 400 && Spawner.EnemiesAlive <= 0; i++)
            Frame();
        Assert.True(Spawner.EnemiesAlive > 0, "no stage started");
    }

    /// <summary>Runs until at least <paramref name="count"/> enemies walk.</summary>
    public void WaitForEnemies(int count)
    {
        for (var i = 0; i < 2000 && Spawner.enemyList.Count < count; i++)
            Frame();
        Assert.True(Spawner.enemyList.Count >= count, $"only {Spawner.enemyList.Count} enemies came");
    }

    /// <summary>Runs until the stage is over.</summary>
    public void WaitForStageEnd()
    {
        for (var i = 0; i < 20_000 && Spawner.EnemiesAlive > 0; i++)
            Frame();
        Assert.True(Spawner.EnemiesAlive <= 0, "the stage never ended");
    }

    /// <summary>Kills every enemy as it comes, as towers will, until the stage ends.</summary>
    public void ClearStage()
    {
        StartStage();
        for (var i = 0; i < 20_000 && Spawner.EnemiesAlive > 0; i++)
        {
            foreach (var e in Spawner.GetArrayEnemyList())
                Kill(e);
            Frame();
        }
        Assert.True(Spawner.EnemiesAlive <= 0, "the stage never ended");
    }

    public static void Kill(Enemy e) => e.TakeDamage(e.hp, false, Enemy.NoHit);

    /// <summary>Puts the enemy a hair before its line's last waypoint: it leaks on the next frame.</summary>
    public static void NearTheEnd(Enemy e)
    {
        var line = e.myMovement.line!;
        var last = line.Count - 1;
        e.myMovement.SetTargetList(e.lineNum, null, last);
        e.Object.Position = line.Positions[last] + new Vector2(0.001f, 0f);
    }

    /// <summary>An enemy of <paramref name="kind"/> outside any stage, counted as alive so that no countdown runs.</summary>
    public Enemy Spawn(EnemyType kind, double hp = 100, float speed = 0.1f)
    {
        Spawner.EnemiesAlive++;
        Spawner.SpawnEnemy(new EnemyData { myType = kind, hp = hp, speed = speed, size = 0.2f, myCount = 1 }, 0);
        return Spawner.enemyList[^1];
    }
}
