using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>One pointer or key event as the window library reported it, with the pointer's place in window pixels.</summary>
public readonly record struct WindowEvent(WindowEventKind Kind, Vector2 Position);
