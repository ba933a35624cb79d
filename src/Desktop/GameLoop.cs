using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Desktop;

/// <summary>One frame after another: input, a runtime step, the scene's draw list with the service overlays.</summary>
public sealed class GameLoop
{
    private readonly GameRuntime _runtime;
    private readonly GameWindow _window;
    private readonly PlatformServices? _services;
    private readonly ServiceOverlay? _overlay;
    private readonly PointerRouter _router;
    private readonly WindowInput _input = new();
    private readonly SceneRenderer _scene = new();
    private readonly List<string> _shots = [];
    private readonly ScreenCapture _capture = new();
    private readonly bool _fixedStep;
    private bool _minimised;

    /// <summary>
    /// A loop on the window; window events from before it are dropped. With <paramref name="fixedStep"/> every frame
    /// steps the game by exactly 1/60 s whatever the frame took, so a scripted run replays the same.
    /// </summary>
    public GameLoop(GameRuntime runtime, GameWindow window, PlatformServices? services = null, bool fixedStep = false)
    {
        _runtime = runtime;
        _fixedStep = fixedStep;
        _window = window;
        _services = services;
        _overlay = services == null ? null : new ServiceOverlay(services);
        _router = new PointerRouter(runtime.Input, _overlay);
        runtime.Services.Set(_capture);
        WindowEventQueue.TakeFrame();
    }

    /// <summary>The step of a frame in a fixed-step run.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    public long FrameCount { get; private set; }

    /// <summary>Times and counts the allocations of the frames when set (a benchmark run).</summary>
    public FrameMeter? Meter { get; init; }

    /// <summary>Whether every screenshot asked for so far was saved.</summary>
    public bool ShotsSaved { get; private set; } = true;

    /// <summary>
    /// Runs frames, playing the script if there is one, until the window closes, the game asks to exit,
    /// <paramref name="frames"/> have run or the script quits; saves the last frame when asked. False when a
    /// screenshot could not be saved.
    /// </summary>
    public bool Run(int? frames, string? screenshot, GameScript? script = null)
    {
        var player = script == null ? null : new ScriptPlayer(script);
        while (!_window.CloseRequested && !_runtime.ExitRequested)
        {
            var quit = player != null && player.Play(FrameCount + 1, _window.Letterbox, _shots);
            var last = quit || frames is { } n && FrameCount + 1 >= n;
            Meter?.Begin(FrameCount);
            Frame(last ? screenshot : null);
            Meter?.End(FrameCount - 1);
            if (last)
            {
                Meter?.Report();
                return ShotsSaved;
            }
        }
        if (screenshot != null)
            Frame(screenshot);
        return ShotsSaved;
    }

    public void Frame(string? screenshot = null)
    {
        if (screenshot != null)
            _shots.Add(screenshot);
        var seconds = _fixedStep ? FixedFrameSeconds : GameWindow.FrameSeconds;
        _input.Feed(WindowEventQueue.TakeFrame(), _window.Letterbox, _router);
        TrackMinimised();
        _runtime.Step(seconds);
        _services?.Ads.Tick(seconds);
        var list = _scene.Render(_runtime);
        _overlay?.Draw(list);
        if (!_window.Present(list, _shots, _capture.TakePending()))
            ShotsSaved = false;
        _shots.Clear();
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
