using System.Numerics;
using MergeDefense.Platform.Input;

namespace MergeDefense.Desktop;

/// <summary>Sends pointer events to the service overlay while one is up, else to the game; a press stays with whoever got its start.</summary>
public sealed class PointerRouter(PointerInput game, ServiceOverlay? overlay) : IPointerTarget
{
    private bool _toOverlay;

    public void PointerDown(Vector2 point)
    {
        _toOverlay = overlay is { IsOpen: true };
        if (_toOverlay)
            overlay!.PointerDown(point);
        else
            game.PointerDown(point);
    }

    public void PointerMove(Vector2 point)
    {
        if (!_toOverlay)
            game.PointerMove(point);
    }

    public void PointerUp(Vector2 point)
    {
        if (_toOverlay)
            overlay!.PointerUp(point);
        else
            game.PointerUp(point);
    }

    public void PressBack()
    {
        if (overlay is { IsOpen: true })
            overlay.PressBack();
        else
            game.PressBack();
    }
}
