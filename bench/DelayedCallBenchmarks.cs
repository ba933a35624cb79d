/*
 * Measures a runtime step while 2000 active Fuse objects each cancel and reschedule one call.
 * Setup takes them out of the pool once and leaves them out, so popping is not measured.
 */
using BenchmarkDotNet.Attributes;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>One frame of two thousand pooled objects, each scheduling and cancelling a delayed call.</summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    private const int Objects = 2000;

    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var template = new SceneTemplate("Fused", parent =>
        {
            var o = new SceneObject("Fused", parent);
            o.AddComponent<Fuse>();
            return o;
        });
        var pools = default(MergeDefense.Common.PoolManager);
        _runtime = BenchScene.Load(root => pools = BenchScene.Pool(root, template, Objects));
        for (var i = 0; i < Objects; i++)
            pools!.PopFromPool(0)!.SetActive(true);
        // Ten frames last about 0.17 s, and each re-arms the 0.5 s delay, so no call comes due.
        for (var i = 0; i < 10; i++)
            _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);
}
