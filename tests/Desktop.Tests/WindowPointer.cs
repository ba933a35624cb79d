using System.Numerics;

namespace MergeDefense.Desktop.Tests;

/// <summary>A test's pointer, injected as window events at window points; each step runs one frame.</summary>
public static class WindowPointer
{
    /// <summary>Presses at a point in one frame and releases there in the next.</summary>
    public static void Click(GameLoop loop, Vector2 window)
    {
        Down(loop, window);
        Up(loop, window);
    }

    public static void Down(GameLoop loop, Vector2 window)
    {
        WindowEventQueue.InjectMove(window);
        WindowEventQueue.InjectButton(down: true);
        loop.Frame();
    }

    public static void Move(GameLoop loop, Vector2 window)
    {
        WindowEventQueue.InjectMove(window);
        loop.Frame();
    }

    public static void Up(GameLoop loop, Vector2 window)
    {
        WindowEventQueue.InjectMove(window);
        WindowEventQueue.InjectButton(down: false);
        loop.Frame();
    }
}
