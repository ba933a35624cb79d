using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>The state of the mouse and the Back key in one frame, in window pixels.</summary>
public readonly record struct MouseSample(Vector2 Position, bool LeftDown, bool BackPressed);
