using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>
/// Turns the window's events, in order, into pointer events in virtual-screen pixels: press, move while held,
/// release; and the Back key. A press on a letterbox bar is ignored, with its moves and release.
/// </summary>
public sealed class WindowInput
{
    private bool _held;
    private Vector2 _last;

    /// <summary>Gives the events' presses, moves, releases and Backs to whoever takes pointer events.</summary>
    public void Feed(ReadOnlySpan<WindowEvent> events, Letterbox box, IPointerTarget pointer)
    {
        foreach (var e in events)
            Feed(e, box, pointer);
    }

    private void Feed(WindowEvent e, Letterbox box, IPointerTarget pointer)
    {
        var point = box.ToVirtual(e.Position);
        switch (e.Kind)
        {
            case WindowEventKind.Back:
                pointer.PressBack();
                break;
            case WindowEventKind.Press when !_held && box.Contains(e.Position):
                _held = true;
                _last = point;
                pointer.PointerDown(point);
                break;
            case WindowEventKind.Move when _held && point != _last:
                _last = point;
                pointer.PointerMove(point);
                break;
            case WindowEventKind.Release when _held:
                _held = false;
                pointer.PointerUp(point);
                break;
        }
    }
}
