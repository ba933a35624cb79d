namespace MergeDefense.Desktop;

/// <summary>Where a frame's mouse state comes from: the window, or a test.</summary>
public interface IMouseSource
{
    MouseSample Read();
}
