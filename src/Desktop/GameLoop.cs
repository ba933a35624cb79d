using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Desktop;

/// <summary>One frame after another: input, a runtime step, the scene's draw list with the service overlays.</summary>
public sealed class GameLoop
{
    private readonly GameRuntime _runtime;
    private readonly GameWindow _window;
    private readonly IMouseSource _mouse;
    private readonly PlatformServices? _services;
    private readonly ServiceOverlay? _overlay;
    private readonly PointerRouter _router;
    private readonly WindowInput _input = new();
    private readonly SceneRenderer _scene = new();
    private bool _minimised;

    public GameLoop(GameRuntime runtime, GameWindow window, IMouseSource mouse, PlatformServices? services = null)
    {
        _runtime = runtime;
        _window = window;
        _mouse = mouse;
        _services = services;
        _overlay = services == null ? null : new ServiceOverlay(services);
        _router = new PointerRouter(runtime.Input, _overlay);
    }

    public long FrameCount { get; private set; }

    /// <summary>Runs frames until the window closes or <paramref name="frames"/> have run; saves the last one when asked.</summary>
    public void Run(int? frames, string? screenshot)
    {
        while (!_window.CloseRequested)
        {
            var last = frames is { } n && FrameCount + 1 >= n;
            Frame(last ? screenshot : null);
            if (last)
                return;
        }
        if (screenshot != null)
            Frame(screenshot);
    }

    public void Frame(string? screenshot = null)
    {
        var seconds = GameWindow.FrameSeconds;
        _input.Feed(_mouse.Read(), _window.Letterbox, _router);
        TrackMinimised();
        _runtime.Step(seconds);
        _services?.Ads.Tick(seconds);
        var list = _scene.Render(_runtime);
        _overlay?.Draw(list);
        _window.Present(list, screenshot);
        FrameCount++;
    }

    /// <summary>A minimised window pauses the game, as a phone does when the app goes to the background.</summary>
    private void TrackMinimised()
    {
        var minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimised == _minimised)
            return;
        _minimised = minimised;
        _runtime.SetPaused(minimised);
    }
}
