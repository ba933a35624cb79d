using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Bench;

/// <summary>One frame, headless: a runtime step and the draw list of a scene with a thousand moving sprites.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int SpriteCount = 1000;
    private static readonly string[] Shapes = { "Circle", "Rect", "Ring", "Panel" };

    private GameRuntime _runtime = null!;
    private SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _renderer = new SceneRenderer();
        var root = UiRoot.Create();
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = new SceneObject("Sprite" + i, root)
            {
                LocalPosition = new Vector2(i % 40 * 25f - 500f, i / 40 * 70f - 900f),
            };
            var sprite = o.AddComponent<Sprite>();
            sprite.SpriteName = Shapes[i % Shapes.Length];
            sprite.Size = new Vector2(40f, 40f);
            sprite.Color = new Rgba((byte)(i * 37), (byte)(i * 91), (byte)(255 - i % 256));
            o.AddComponent(new Drifter(new Vector2(MathF.Cos(i), MathF.Sin(i)) * 120f));
        }
        // Settle Awake and Start so the measured frames are steady ones.
        _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public int Frame()
    {
        _runtime.Step(1f / 60f);
        return _renderer.Render(_runtime).Count;
    }
}
