using BenchmarkDotNet.Attributes;
using MergeDefense.Battle;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Bench;

/// <summary>
/// One frame of the dense classic field (see <see cref="DenseStage"/>) with <see cref="Enemies"/> enemies on its
/// three lines and a full board firing at them; the enemies cannot die, so the towers shoot the whole time. The
/// frame time divided by the enemies is the cost of one enemy: it should stay about the same as the field grows.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    private DenseStage _stage = null!;
    private SceneRenderer _renderer = null!;

    [Params(300, 1_000, 3_000)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _stage = new DenseStage(enemies: Enemies);
        _renderer = new SceneRenderer();
        _stage.Harden(1e15);
        WarmUp.Run(256, 32, PutBack, () => Frame());
    }

    [IterationSetup]
    public void PutBack() => _stage.PutBackLiving();

    [IterationCleanup]
    public void Report() => Console.WriteLine($"// live enemies: {WaveSpawner.instance!.enemyList.Count}");

    [Benchmark]
    [InvocationCount(32)]
    public int Frame()
    {
        _stage.Runtime.Step(1f / 60f);
        return _renderer.Render(_stage.Runtime).Count;
    }
}
