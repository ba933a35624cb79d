using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>The resizable portrait window and what it draws with. Raylib has one window per process.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "MergeDefense";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int TargetFps = 60;

    /// <summary>Room left for the desktop's panels and the title bar when the window is shrunk to fit.</summary>
    private const int MonitorMargin = 48;

    private readonly TextPainter _text;
    private readonly RaylibRenderer _renderer;

    private GameWindow(TextPainter text)
    {
        _text = text;
        _renderer = new RaylibRenderer(text);
    }

    /// <summary>Opens the window; null, with a log line, when there is no display to open it on.</summary>
    public static GameWindow? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display: DISPLAY is not set, so the window cannot open (run under xvfb-run for a virtual one).");
            return null;
        }
        // The font search needs no window, so it runs while the window opens.
        var text = TextPainter.Load();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"The window cannot open on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
            text.Dispose();
            return null;
        }
        FitToMonitor();
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        WindowEventQueue.Install();
        Log.Info($"Text font: {text.Describe()}.");
        return new GameWindow(text);
    }

    /// <summary>Frames follow each other as fast as they are drawn, for benchmarks.</summary>
    public void Uncap() => Raylib.SetTargetFPS(0);

    /// <summary>Where the virtual screen sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the text font has drawn this character with a real glyph (after a frame that showed it).</summary>
    public bool DrawsGlyph(int codepoint, bool bold = false) => _text.Covers(codepoint, bold);

    /// <summary>Real seconds of the last frame, at most 0.1 so a stall does not leap the game ahead.</summary>
    public static float FrameSeconds => MathF.Min(Raylib.GetFrameTime(), 0.1f);

    /// <summary>Draws the frame and shows it.</summary>
    public void Present(DrawList list) => Present(list, []);

    /// <summary>
    /// Draws the frame, saves it as a PNG file at each path, answers the game's picture requests, and shows it;
    /// false when a file could not be written.
    /// </summary>
    public bool Present(DrawList list, IReadOnlyList<string> screenshots, IReadOnlyList<ScreenCapture.Request>? captures = null)
    {
        _renderer.Prepare(list);
        Raylib.BeginDrawing();
        _renderer.Draw(list, Letterbox);
        var saved = screenshots.Count == 0 || SaveScreenshots(screenshots);
        if (captures is { Count: > 0 })
            Answer(captures);
        Raylib.EndDrawing();
        return saved;
    }

    // Raylib writes PNG through a file; the bytes go to the game and the file goes away.
    private static void Answer(IReadOnlyList<ScreenCapture.Request> captures)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        var path = Path.Combine(Path.GetTempPath(), $"md-capture-{Environment.ProcessId}.png");
        foreach (var request in captures)
        {
            var image = Raylib.ImageCopy(screen);
            Raylib.ImageResize(ref image, request.Width, request.Height);
            byte[]? png = null;
            if (Raylib.ExportImage(image, path))
            {
                png = File.ReadAllBytes(path);
                File.Delete(path);
            }
            else
            {
                Log.Warning("The screen picture could not be written.");
            }
            Raylib.UnloadImage(image);
            request.Done(png);
        }
        Raylib.UnloadImage(screen);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Reads back the frame being drawn (the whole window) before it is swapped away.</summary>
    private static bool SaveScreenshots(IReadOnlyList<string> paths)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = true;
        for (var i = 0; i < paths.Count; i++)
        {
            if (Raylib.ExportImage(image, paths[i]))
                continue;
            Log.Error($"The screenshot cannot be written to {paths[i]}.");
            saved = false;
        }
        Raylib.UnloadImage(image);
        return saved;
    }

    /// <summary>Shrinks the window, keeping its shape, when the monitor is shorter than it.</summary>
    private static void FitToMonitor()
    {
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight <= 0 || DefaultHeight <= monitorHeight - MonitorMargin)
            return;
        var fitted = Math.Max(DefaultHeight / 4, monitorHeight - MonitorMargin);
        Raylib.SetWindowSize(DefaultWidth * fitted / DefaultHeight, fitted);
    }
}
