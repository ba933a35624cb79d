using System.Collections;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Common;

/// <summary>
/// The live field every battle mode runs: the enemy pool and the spawn point of each line, the live-enemy list and
/// its reused snapshots, the wave's swamps, splits, removals and the boss death effect. Its mode's wave loop hears
/// of enemies leaving and of kills.
/// </summary>
public sealed class EnemyField(IWaveLoop loop) : IEnemyField
{
    private readonly Stack<List<Enemy>> _snapshots = new();
    private readonly List<PoisonSwamp> _swamps = [];

    public PooledObject enemyPool = null!;
    public BossParticleStop? bossFx;

    /// <summary>Where each line's enemies appear, by line.</summary>
    public readonly List<SceneObject> spawnPoint = [];

    public List<Enemy> enemyList { get; } = [];

    public HitPointTexts hpTexts { get; } = new();

    public int waveIndex => loop.waveIndex;

    public int bossesLeft => loop.bossesLeft;

    /// <summary>A fresh enemy from the pool at spawn point <paramref name="num"/>, walking line <paramref name="num"/>, in the live list.</summary>
    public Enemy? Take(int num)
    {
        if (num < 0 || num >= spawnPoint.Count || enemyPool.Pop() is not { } o || o.GetComponent<Enemy>() is not { } e)
            return null;
        e.ResetState();
        o.Position = spawnPoint[num].Position;
        o.SetActive(true);
        e.myMovement.SetTargetList(num, null, 0);
        enemyList.Add(e);
        return e;
    }

    /// <summary>
    /// A wave's groups spawned in order, line after line, while <paramref name="budget"/> lasts: a boss group spawns
    /// <paramref name="bossCount"/> bosses, any other its count. When the lines start apart (<paramref name="isDelay"/>)
    /// a pass over the lines comes at once, one a frame; otherwise each spawn waits its group's interval.
    /// <paramref name="branch"/> hears whether the next spawn follows at once.
    /// </summary>
    public IEnumerator SpawnGroups(IReadOnlyList<EnemyData> groups, int budget, int bossCount, bool isDelay,
        Action<EnemyData, int> spawn, Action<bool> branch)
    {
        var line = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var count = group.myType == EnemyType.Boss ? bossCount : group.myCount;
            for (var k = 0; k < count; k++)
            {
                if (budget <= 0 || spawnPoint.Count == 0)
                    yield break;
                spawn(group, line);
                budget--;
                line++;
                if (line < spawnPoint.Count && isDelay)
                {
                    branch(true);
                    yield return null;
                    continue;
                }
                if (line >= spawnPoint.Count)
                    line = 0;
                branch(false);
                yield return Wait.Seconds(group.spawnInterval);
            }
        }
    }

    public void SplitEnemy(Enemy parent)
    {
        var at = parent.Object.Position;
        foreach (var offset in parent.splitPosition)
        {
            var child = Take(parent.lineNum);
            if (child == null)
                return;
            child.Object.Position = at + offset;
            child.myMovement.SetTargetList(parent.lineNum, null, parent.myMovement.wavepointIndex);
            loop.EnemiesAlive++;
            child.SetSplitEnemy(parent.maxhp, parent.startSpeed);
            child.Begin();
        }
    }

    public void RemoveEnemy(Enemy e) => RemoveEnemy(e, false);

    /// <summary>Sends an enemy's object back to its pool; a boss removed by a leak (<paramref name="failed"/>) pays no prize.</summary>
    public void RemoveEnemy(Enemy e, bool failed)
    {
        if (e.isBoss)
            e.bossControl?.Removed(failed);
        enemyList.Remove(e);
        Retire(e);
    }

    /// <summary>Every live enemy goes back to the pool at once; a boss removed by a lost wave (<paramref name="failed"/>) pays no prize.</summary>
    public void Clear(bool failed)
    {
        for (var i = enemyList.Count - 1; i >= 0; i--)
        {
            if (enemyList[i].isBoss)
                enemyList[i].bossControl?.Removed(failed);
            Retire(enemyList[i]);
        }
        enemyList.Clear();
    }

    public void EndWave(bool isRe, Enemy? e)
    {
        if (e != null)
            enemyList.Remove(e);
        loop.EnemyLeft(isRe, e);
    }

    public void CountKill(Enemy e) => loop.CountKill(e);

    /// <summary>Back to the pool no longer an enemy: a shot still flying at it or a tower still aiming at it lets go.</summary>
    private void Retire(Enemy e)
    {
        e.Object.Tag = Enemy.RespawnTag;
        enemyPool.Push(e.Object);
    }

    public List<Enemy> RentSnapshot()
    {
        var copy = _snapshots.Count > 0 ? _snapshots.Pop() : [];
        copy.AddRange(enemyList);
        return copy;
    }

    public void ReturnSnapshot(List<Enemy> copy)
    {
        copy.Clear();
        _snapshots.Push(copy);
    }

    public int AddSwamp(PoisonSwamp swamp)
    {
        _swamps.Add(swamp);
        return _swamps.Count;
    }

    /// <summary>The wave's swamps end.</summary>
    public void StopSwamps()
    {
        foreach (var swamp in _swamps)
            swamp.StopSwamp();
        _swamps.Clear();
    }

    public void PlayBossFx(Vector2 at) => bossFx?.Play(at);

    public SceneObject? SpawnTail(SceneTemplate tail, int line)
    {
        if (line < 0 || line >= spawnPoint.Count)
            return null;
        var o = tail.Instantiate(enemyPool.Object);
        o.Position = spawnPoint[line].Position;
        return o;
    }
}
