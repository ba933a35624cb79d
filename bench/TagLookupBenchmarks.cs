using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>
/// One frame of a field of five hundred moving enemies among other objects, looked up by tag thirty times (as
/// thirty towers would) and measured against a point; five of them leave for their pool and come back each frame.
/// </summary>
[MemoryDiagnoser]
public class TagLookupBenchmarks
{
    private const string EnemyTag = "Enemy";
    private const int Enemies = 500;
    private const int Others = 1500;
    private const int Lookups = 30;
    private const int Recycled = 5;

    private readonly List<SceneObject> _found = new();
    private readonly List<SceneObject> _enemies = new();
    private int _frame;
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchScene.Load(root =>
        {
            var field = new SceneObject("Field", root) { LocalScale = new Vector2(0.5f), LocalPosition = new Vector2(0f, 0.2f) };
            for (var i = 0; i < Others; i++)
                new SceneObject("Prop" + i, root) { Tag = i % 3 == 0 ? "Cell" : "Untagged" };
            for (var i = 0; i < Enemies; i++)
            {
                var enemy = new SceneObject("Enemy" + i, field) { Tag = EnemyTag, LocalPosition = new Vector2(i % 25 * 40f, i / 25 * 40f) };
                enemy.AddComponent(new Drifter(new Vector2(MathF.Cos(i), MathF.Sin(i)) * 120f));
                _enemies.Add(enemy);
            }
        });
    }

    [Benchmark]
    public int Frame()
    {
        _runtime.Step(1f / 60f);
        for (var i = 0; i < Recycled; i++)
        {
            var enemy = _enemies[(_frame * Recycled + i * 97) % Enemies];
            enemy.SetActive(false);
            enemy.SetActive(true);
        }
        _frame++;
        var near = 0;
        for (var tower = 0; tower < Lookups; tower++)
        {
            var at = new Vector2(tower * 30f - 450f, 100f);
            _runtime.FindAllWithTag(EnemyTag, _found);
            foreach (var enemy in _found)
                if (Vector2.DistanceSquared(enemy.Position, at) < 40_000f)
                    near++;
            if (_runtime.FindWithTag(EnemyTag) == null)
                near--;
        }
        return near;
    }
}
