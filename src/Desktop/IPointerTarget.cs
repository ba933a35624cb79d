using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>What takes the window's pointer events, in virtual-screen pixels.</summary>
public interface IPointerTarget
{
    void PointerDown(Vector2 point);
    void PointerMove(Vector2 point);
    void PointerUp(Vector2 point);
    void PressBack();
}
