using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Input;

/// <summary>Pointer and Back key: events are queued by the window or a test and dispatched at the start of a frame.</summary>
public sealed class PointerInput
{
    /// <summary>How far a press must move, in virtual pixels, before it becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private enum Kind { Down, Move, Up, Back }

    private readonly GameRuntime _runtime;
    private readonly Queue<(Kind Kind, Vector2 Position)> _queue = new();
    private readonly WidgetCollector _collector = new();
    private Widget? _pressed;
    private Widget? _dragging;
    private Vector2 _pressPosition;

    internal PointerInput(GameRuntime runtime) => _runtime = runtime;

    public Vector2 Position { get; private set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition => _pressPosition;

    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>The widget holding the current press, if any.</summary>
    public Widget? Pressed => _pressed;

    /// <summary>The widget being dragged, if any.</summary>
    public Widget? Dragging => _dragging;

    public void PointerDown(Vector2 screen) => _queue.Enqueue((Kind.Down, screen));
    public void PointerMove(Vector2 screen) => _queue.Enqueue((Kind.Move, screen));
    public void PointerUp(Vector2 screen) => _queue.Enqueue((Kind.Up, screen));
    public void PressBack() => _queue.Enqueue((Kind.Back, default));

    /// <summary>The topmost hit-testable widget under a screen point right now.</summary>
    public Widget? WidgetAt(Vector2 screen, SceneObject? skip = null)
    {
        _collector.Collect(_runtime);
        return _collector.HitTest(screen, skip);
    }

    internal void Process()
    {
        while (_queue.Count > 0)
        {
            var (kind, position) = _queue.Dequeue();
            switch (kind)
            {
                case Kind.Down: Down(position); break;
                case Kind.Move: Move(position); break;
                case Kind.Up: Up(position); break;
                case Kind.Back: BackPressedThisFrame = true; break;
            }
        }
    }

    internal void EndFrame()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        BackPressedThisFrame = false;
    }

    private void Down(Vector2 position)
    {
        Position = position;
        IsDown = true;
        PressedThisFrame = true;
        _pressPosition = position;
        var hit = WidgetAt(position);
        _pressed = hit is { AcceptsPresses: true } ? hit : null;
        _pressed?.OnPointerDown(new PointerEvent(position, Vector2.Zero));
    }

    private void Move(Vector2 position)
    {
        var delta = position - Position;
        Position = position;
        if (!IsDown || _pressed == null || !_pressed.IsAlive)
            return;
        var e = new PointerEvent(position, delta);
        if (_dragging == null && Vector2.Distance(position, _pressPosition) >= DragThreshold)
            BeginDrag(e);
        if (_dragging != null && _dragging.IsAlive)
            _dragging.OnDrag(e);
    }

    // A press that moves drags the pressed widget, or else the nearest draggable widget holding it
    // (a button in a scroll view scrolls the view); the pressed widget is then let go without a click.
    private void BeginDrag(PointerEvent e)
    {
        var handler = DraggableHolder(_pressed!);
        if (handler == null)
            return;
        if (handler != _pressed)
        {
            _pressed!.OnPointerUp(e);
            _pressed = handler;
        }
        _dragging = handler;
        _dragging.OnBeginDrag(e);
    }

    private static Widget? DraggableHolder(Widget pressed)
    {
        if (pressed.Draggable)
            return pressed;
        for (var o = pressed.Object.Parent; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Widget { Draggable: true, AcceptsPresses: true, IsActiveAndEnabled: true } w)
                    return w;
        }
        return null;
    }

    private void Up(Vector2 position)
    {
        Position = position;
        IsDown = false;
        ReleasedThisFrame = true;
        var e = new PointerEvent(position, Vector2.Zero);
        var pressed = _pressed;
        var dragging = _dragging;
        _pressed = null;
        _dragging = null;
        if (dragging != null)
        {
            if (dragging.IsAlive)
                dragging.OnEndDrag(e, WidgetAt(position, dragging.Object));
            return;
        }
        if (pressed == null || !pressed.IsAlive)
            return;
        pressed.OnPointerUp(e);
        if (WidgetAt(position) == pressed && pressed.AcceptsPresses)
            pressed.OnClick(e);
    }

    /// <summary>Ends a press or drag that its widget can no longer finish (forced release).</summary>
    public void CancelPress()
    {
        _pressed = null;
        _dragging = null;
    }
}
