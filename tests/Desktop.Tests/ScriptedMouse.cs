namespace MergeDefense.Desktop.Tests;

/// <summary>A mouse that reports whatever the test sets.</summary>
public sealed class ScriptedMouse : IMouseSource
{
    public MouseSample State { get; set; }

    public MouseSample Read() => State;
}
