using System.Numerics;
using System.Runtime.InteropServices;
using MergeDefense.Platform.Diagnostics;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>
/// The window's pointer and Back key events, in the order they happened, so that a press and release between two
/// frames still make a click. The window library's cursor, mouse-button and key callbacks are chained: each event
/// is queued here, then handed on to the library's own handler. Raylib links its window library in without
/// exporting it, so its functions are found in the library's symbol table. Where they cannot be found, events are
/// made up from the state at frame time instead (a quick tap is then lost). Raylib has one window per process, so
/// the queue is one too.
/// </summary>
public static unsafe class WindowEventQueue
{
    private const int LeftButton = 0;
    private const int Released = 0;
    private const int Pressed = 1;
    private const int EscapeKey = 256;

    private static readonly string[] Hooks =
        ["InitWindow", "glfwGetCurrentContext", "glfwSetCursorPosCallback", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];

    private static List<WindowEvent> s_incoming = new(64);
    private static List<WindowEvent> s_taken = new(64);
    private static Vector2 s_cursor;
    private static nint s_window;
    private static delegate* unmanaged<nint, double, double, void> s_libraryCursor;
    private static delegate* unmanaged<nint, int, int, int, void> s_libraryButton;
    private static delegate* unmanaged<nint, int, int, int, int, void> s_libraryKey;
    private static bool s_polledDown;

    /// <summary>Whether events come from the window library's callbacks (else from the state at frame time).</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Chains the callbacks of the window just opened.</summary>
    internal static void Install()
    {
        s_incoming.Clear();
        s_cursor = Raylib.GetMousePosition();
        Hooked = TryHook(out var reason);
        if (!Hooked)
            Log.Warning($"Pointer events are read at frame time, so a quick tap can be lost: {reason}.");
    }

    /// <summary>The events since the last call, oldest first; valid until the next call.</summary>
    public static ReadOnlySpan<WindowEvent> TakeFrame()
    {
        if (!Hooked)
            Poll();
        (s_taken, s_incoming) = (s_incoming, s_taken);
        s_incoming.Clear();
        return CollectionsMarshal.AsSpan(s_taken);
    }

    /// <summary>Moves the pointer to a window point, through the same handler the window library calls.</summary>
    public static void InjectMove(Vector2 window) =>
        ((delegate* unmanaged<nint, double, double, void>)&OnCursor)(s_window, window.X, window.Y);

    /// <summary>Presses or releases the pointer's button where it is, through the same handler the window library calls.</summary>
    public static void InjectButton(bool down) =>
        ((delegate* unmanaged<nint, int, int, int, void>)&OnButton)(s_window, LeftButton, down ? Pressed : Released, 0);

    /// <summary>Taps Escape (press and release), through the same handler the window library calls.</summary>
    public static void InjectBack()
    {
        var key = (delegate* unmanaged<nint, int, int, int, int, void>)&OnKey;
        key(s_window, EscapeKey, 0, Pressed, 0);
        key(s_window, EscapeKey, 0, Released, 0);
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        s_cursor = new Vector2((float)x, (float)y);
        // A burst of moves between two presses or releases only needs its last place.
        if (s_incoming.Count > 0 && s_incoming[^1].Kind == WindowEventKind.Move)
            s_incoming[^1] = new WindowEvent(WindowEventKind.Move, s_cursor);
        else
            s_incoming.Add(new WindowEvent(WindowEventKind.Move, s_cursor));
        if (s_libraryCursor != null)
            s_libraryCursor(window, x, y);
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Pressed or Released)
            s_incoming.Add(new WindowEvent(action == Pressed ? WindowEventKind.Press : WindowEventKind.Release, s_cursor));
        if (s_libraryButton != null)
            s_libraryButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // A held key repeats with another action; Back is one press.
        if (key == EscapeKey && action == Pressed)
            s_incoming.Add(new WindowEvent(WindowEventKind.Back, s_cursor));
        if (s_libraryKey != null)
            s_libraryKey(window, key, scancode, action, mods);
    }

    private static bool TryHook(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library's callbacks are only reached on Linux";
            return false;
        }
        var initWindow = NativeLibrary.GetExport(NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null), "InitWindow");
        DlInfo info;
        try
        {
            if (DlAddr(initWindow, out info) == 0 || info.FileName == 0)
            {
                reason = "the Raylib library's file is not known";
                return false;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the C library cannot say where Raylib is ({ex.Message})";
            return false;
        }
        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Find(path, Hooks);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            reason = $"{path} cannot be read ({ex.Message})";
            return false;
        }
        // The library's exported entry must sit where its symbol table says, or the table is not of this file.
        if (Hooks.Any(h => !symbols.ContainsKey(h)) || info.Base + (nint)symbols["InitWindow"] != initWindow)
        {
            reason = $"{path} does not list the window library's functions";
            return false;
        }
        var window = ((delegate* unmanaged<nint>)(info.Base + (nint)symbols["glfwGetCurrentContext"]))();
        if (window == 0)
        {
            reason = "there is no current window";
            return false;
        }
        s_window = window;
        s_libraryCursor = (delegate* unmanaged<nint, double, double, void>)Chain(info.Base, symbols["glfwSetCursorPosCallback"],
            (nint)(delegate* unmanaged<nint, double, double, void>)&OnCursor);
        s_libraryButton = (delegate* unmanaged<nint, int, int, int, void>)Chain(info.Base, symbols["glfwSetMouseButtonCallback"],
            (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
        s_libraryKey = (delegate* unmanaged<nint, int, int, int, int, void>)Chain(info.Base, symbols["glfwSetKeyCallback"],
            (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey);
        reason = "";
        return true;
    }

    /// <summary>Sets one of the window's callbacks; returns the one it replaces.</summary>
    private static nint Chain(nint libraryBase, ulong setter, nint callback) =>
        ((delegate* unmanaged<nint, nint, nint>)(libraryBase + (nint)setter))(s_window, callback);

    private static void Poll()
    {
        var position = Raylib.GetMousePosition();
        if (position != s_cursor)
            ((delegate* unmanaged<nint, double, double, void>)&OnCursor)(0, position.X, position.Y);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != s_polledDown)
            s_incoming.Add(new WindowEvent(down ? WindowEventKind.Press : WindowEventKind.Release, s_cursor));
        s_polledDown = down;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape)
                s_incoming.Add(new WindowEvent(WindowEventKind.Back, s_cursor));
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
