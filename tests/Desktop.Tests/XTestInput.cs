using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// Real input from the X server's test extension: events that reach the window exactly as a user's mouse and
/// keyboard would, queued together so that a press and its release arrive between the same two frames.
/// </summary>
public sealed class XTestInput : IDisposable
{
    private const int LeftButton = 1;
    private const ulong EscapeKeysym = 0xFF1B;

    private readonly nint _display;

    public XTestInput()
    {
        Assert.True(NativeLibrary.TryLoad("libXtst.so.6", out _), "libXtst.so.6 is missing: install libxtst6");
        _display = XOpenDisplay(0);
        Assert.True(_display != 0, "the X display cannot be opened");
    }

    /// <summary>Moves the pointer to a screen point, presses and releases the left button there.</summary>
    public void Click(Vector2 screen)
    {
        XTestFakeMotionEvent(_display, -1, (int)screen.X, (int)screen.Y, 0);
        XTestFakeButtonEvent(_display, LeftButton, true, 0);
        XTestFakeButtonEvent(_display, LeftButton, false, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases Escape.</summary>
    public void TapEscape()
    {
        var code = XKeysymToKeycode(_display, EscapeKeysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(nint display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
