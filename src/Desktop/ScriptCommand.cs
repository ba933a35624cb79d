using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>One line of a script: at the start of a frame (counted from 1), a pointer action at a virtual-screen point, Back, a screenshot or quit.</summary>
public readonly record struct ScriptCommand(int Frame, ScriptAction Action, Vector2 Point = default, string? File = null);
