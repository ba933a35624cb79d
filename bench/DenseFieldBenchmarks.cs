/*
 * Measures stepping and drawing the crowded DenseStage, with its enemies set back to their starts
 * before each iteration.
 */
using BenchmarkDotNet.Attributes;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Bench;

/// <summary>One frame of the densest classic stage (see <see cref="DenseStage"/>), drawn.</summary>
[MemoryDiagnoser]
public class DenseFieldBenchmarks
{
    private DenseStage _stage = null!;
    private SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new DenseStage();
        _renderer = new SceneRenderer();
        WarmUp.Run(256, 64, PutBack, () => Frame());
    }

    [IterationSetup]
    public void PutBack() => _stage.PutBack();

    /// <summary>
    /// The 64 steps of 1/60 s add up to about 1.07 s of walking before PutBack runs again.
    /// </summary>
    [Benchmark]
    [InvocationCount(64)]
    public int Frame()
    {
        _stage.Runtime.Step(1f / 60f);
        return _renderer.Render(_stage.Runtime).Count;
    }
}
