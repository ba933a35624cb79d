/*
 * Measures a full round trip through the object pool. Setup builds a pool of 1000 copies, and
 * Frame pops them all, steps the runtime once and pushes them all back, so every call needs the
 * previous one to have refilled the pool.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Bench;

/// <summary>One frame in which a thousand bullets leave the game's pool, fly a frame and all go back.</summary>
[MemoryDiagnoser]
public class BulletPoolBenchmarks
{
    private const int Bullets = 1000;

    /// <summary>
    /// Reused by every frame, so the benchmark adds no array of its own to the measured
    /// allocations.
    /// </summary>
    private readonly SceneObject[] _out = new SceneObject[Bullets];
    private GameRuntime _runtime = null!;
    private PoolManager _pools = null!;

    [GlobalSetup]
    public void Setup()
    {
        var template = new SceneTemplate("Bullet", parent =>
        {
            var shape = new SceneObject("Bullet", parent).AddComponent<Sprite>();
            shape.SpriteName = "Circle";
            shape.Size = new Vector2(0.03f);
            shape.Color = Rgba.White;
            shape.Object.AddComponent<Bullet>();
            return shape.Object;
        });
        _runtime = BenchScene.Load(root => _pools = BenchScene.Pool(root, template, Bullets));
        for (var i = 0; i < 5; i++)
            Frame();
    }

    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < Bullets; i++)
        {
            var bullet = _pools.PopFromPool(0)!;
            // Spreads the bullets in a row, from x = -0.5 for the first to 0.499 for the last.
            bullet.LocalPosition = new Vector2(i * 0.001f - 0.5f, -0.5f);
            // Activation runs the bullet's OnEnable, so scheduling its 2 s timeout is part of the
            // measured cost.
            bullet.SetActive(true);
            _out[i] = bullet;
        }
        _runtime.Step(1f / 60f);
        for (var i = 0; i < Bullets; i++)
            _pools.PushToPool(0, _out[i]);
    }
}
