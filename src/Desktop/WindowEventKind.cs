namespace MergeDefense.Desktop;

/// <summary>What a window event says: the pointer moved, its button went down or up, or Back was pressed.</summary>
public enum WindowEventKind
{
    Move,
    Press,
    Release,
    Back,
}
