using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Support;

/// <summary>A runtime for one test, stepped by hand, with pointer gestures in the UI root's pixels.</summary>
internal sealed class TestGame
{
    public const float Frame = 1f / 60f;

    private SceneObject? _ui;

    public GameRuntime Runtime { get; } = new();

    /// <summary>A UI root, made on first use.</summary>
    public SceneObject Ui => _ui ??= UiRoot.Create();

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(seconds);
    }

    /// <summary>A point of the UI root (pixels from the screen centre, y up) as a screen point.</summary>
    public static Vector2 At(float x, float y) => new(Screen.Width / 2f + x, Screen.Height / 2f - y);

    public void Click(Vector2 screen)
    {
        Runtime.Input.PointerDown(screen);
        Step();
        Runtime.Input.PointerUp(screen);
        Step();
    }

    /// <summary>Presses, moves to the end point in even steps (one frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        Press(from);
        MoveTo(from, to, moves);
        Runtime.Input.PointerUp(to);
        Step();
    }

    public void Press(Vector2 screen)
    {
        Runtime.Input.PointerDown(screen);
        Step();
    }

    public void MoveTo(Vector2 from, Vector2 to, int moves = 6)
    {
        for (var i = 1; i <= moves; i++)
        {
            Runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
    }

    public T AddWidget<T>(string name, float x = 0f, float y = 0f, SceneObject? parent = null) where T : Widget, new()
    {
        var o = new SceneObject(name, parent ?? Ui) { LocalPosition = new Vector2(x, y) };
        return o.AddComponent<T>();
    }
}
