namespace MergeDefense.Platform.Drawing;

/// <summary>
/// Pictures of the screen for the game: a request is answered with the next frame the window draws, scaled to the
/// size asked for, as PNG bytes (or null when it could not be read). Only a window serves requests, so the game
/// finds this service only where there is one.
/// </summary>
public sealed class ScreenCapture
{
    private readonly List<Request> _pending = [];

    public void Capture(int width, int height, Action<byte[]?> done) => _pending.Add(new Request(width, height, done));

    /// <summary>The requests waiting for a frame; the window takes them all at once.</summary>
    public IReadOnlyList<Request> TakePending()
    {
        var taken = _pending.ToArray();
        _pending.Clear();
        return taken;
    }

    public sealed record Request(int Width, int Height, Action<byte[]?> Done);
}
