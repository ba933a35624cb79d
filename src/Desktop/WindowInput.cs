using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>
/// Turns frames of mouse state into pointer events in virtual-screen pixels: press, move while held, release;
/// and the Back key. A press on a letterbox bar is ignored, with its move and release.
/// </summary>
public sealed class WindowInput
{
    private bool _held;
    private Vector2 _last;

    /// <summary>The sample's press, move or release, given to whoever takes pointer events.</summary>
    public void Feed(MouseSample sample, Letterbox box, IPointerTarget pointer)
    {
        if (sample.BackPressed)
            pointer.PressBack();
        var point = box.ToVirtual(sample.Position);
        if (sample.LeftDown && !_held)
        {
            if (!box.Contains(sample.Position))
                return;
            _held = true;
            _last = point;
            pointer.PointerDown(point);
        }
        else if (sample.LeftDown && point != _last)
        {
            _last = point;
            pointer.PointerMove(point);
        }
        else if (!sample.LeftDown && _held)
        {
            _held = false;
            pointer.PointerUp(point);
        }
    }
}
