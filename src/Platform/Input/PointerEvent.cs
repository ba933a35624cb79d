using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Platform.Input;

/// <summary>A pointer event in virtual-screen pixels (y down) with its world point.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 Delta)
{
    public Vector2 WorldPosition => Screen.ToWorld(ScreenPosition);
}
