using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>The window's mouse (touch arrives as the left button) and Escape as Back.</summary>
public sealed class RaylibMouse : IMouseSource
{
    public MouseSample Read() => new(
        Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsKeyPressed(KeyboardKey.Escape));
}
