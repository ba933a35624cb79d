using BenchmarkDotNet.Attributes;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Bench;

/// <summary>
/// The busiest fight: 30 Legend towers of every colour at full stars on the densest stage, at speed ×4. Enemies
/// are healed and put back before each iteration, so the towers shoot the whole time.
/// </summary>
[MemoryDiagnoser]
public class AttackBenchmarks
{
    private static readonly int[] LegendDeck = [3, 11, 15, 19, 23];
    private const int TowerKinds = 38;

    private DenseStage _stage = null!;
    private SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new DenseStage(store =>
        {
            store.SetIntList("SetTowerNum0", LegendDeck);
            store.SetIntList(StoredKey.StarCount, Enumerable.Repeat(TowerRules.MaxStars, TowerKinds), StoredList.Comma);
        }, extraSlots: ItemsManager.SlotCount - ItemsManager.BaseOpenSlots);
        _renderer = new SceneRenderer();
        _stage.Runtime.Time.TimeScale = 4f;
        // Only the purple death roll kills; the field stays dense.
        _stage.Harden(1e15);
        // Warm up: every pool grows to what the fight needs.
        for (var i = 0; i < 600; i++)
        {
            if (i % 15 == 0)
                _stage.PutBackLiving();
            _stage.Runtime.Step(1f / 60f);
        }
    }

    [IterationSetup]
    public void PutBack() => _stage.PutBackLiving();

    [IterationCleanup]
    public void Report() =>
        Console.WriteLine($"// live bullets: {LiveBullets()}, live enemies: {WaveSpawner.instance!.enemyList.Count}");

    [Benchmark]
    // A quarter second of frames, a second of fight at ×4: no enemy walks to its line's end.
    [InvocationCount(16)]
    public int Frame()
    {
        _stage.Runtime.Step(1f / 60f);
        return _renderer.Render(_stage.Runtime).Count;
    }

    private static int LiveBullets()
    {
        var n = 0;
        var pools = PoolManager.instance!.objectPool;
        for (var i = 0; i <= (int)BulletState.green; i++)
            n += pools[i]!.Object.Children.Count - pools[i]!.poolList.Count;
        return n;
    }
}
