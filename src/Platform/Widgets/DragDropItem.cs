using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>
/// A widget the pointer can pick up and drop. Each step of a drag is a virtual a derived item extends:
/// start (remember the parent, move to the drag layer), move (follow the pointer times the drag factor),
/// drop (go under the drop container under the pointer, else back under the start parent) and end.
/// </summary>
public abstract class DragDropItem : Widget
{
    private float _dragFactor = 1f;
    private Vector2 _lastPointer;

    protected DragDropItem() => RaycastTarget = true;

    /// <summary>The item moves by the pointer's movement times this factor.</summary>
    public float DragFactor
    {
        get => _dragFactor;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Drag factor {value} for '{(IsAlive ? Object.Name : "")}' is not a number; using 1.");
                value = 1f;
            }
            _dragFactor = value;
        }
    }

    /// <summary>Whether a press that moves picks the item up.</summary>
    public bool CanDrag { get; set; } = true;

    public override bool Draggable => CanDrag;

    /// <summary>Where the item hangs while dragged; null keeps it under its parent (raise its depth to draw it on top).</summary>
    public SceneObject? DragLayer { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The parent the item goes back under when it is dropped outside any container.</summary>
    public SceneObject? StartParent { get; protected set; }

    /// <summary>The item's local position when the drag started.</summary>
    public Vector2 StartPosition { get; protected set; }

    protected internal sealed override void OnBeginDrag(PointerEvent e)
    {
        _lastPointer = Runtime.Input.PressPosition;
        OnDragStart();
        OnDrag(e);
    }

    protected internal sealed override void OnDrag(PointerEvent e)
    {
        var moved = e.ScreenPosition - _lastPointer;
        _lastPointer = e.ScreenPosition;
        if (moved != Vector2.Zero)
            OnDragMove(moved);
    }

    protected internal sealed override void OnEndDrag(PointerEvent e, Widget? under) => OnDrop(under);

    /// <summary>Ends a press or drag of this item that the pointer can no longer finish, as a drop on <paramref name="under"/>.</summary>
    public void Release(Widget? under)
    {
        var input = Runtime.Input;
        if (input.Dragging == this || input.Pressed == this)
            input.CancelPress();
        OnDrop(under);
    }

    protected virtual void OnDragStart()
    {
        IsDragging = true;
        StartParent = Object.Parent;
        StartPosition = Object.LocalPosition;
        if (DragLayer is { IsAlive: true } layer)
            Object.SetParent(layer, keepWorldPosition: true);
    }

    /// <summary>Follows the pointer; <paramref name="screenDelta"/> is its movement in virtual pixels (y down).</summary>
    protected virtual void OnDragMove(Vector2 screenDelta) =>
        Object.Position += new Vector2(screenDelta.X, -screenDelta.Y) * (_dragFactor / Screen.PixelsPerUnit);

    /// <summary>
    /// The pointer let go over <paramref name="under"/> (the top widget there, this item left out).
    /// The item goes under the drop container holding it, else back under its start parent, where it was let go; then the drag ends.
    /// </summary>
    protected virtual void OnDrop(Widget? under)
    {
        var home = DropContainer.Holding(under) ?? StartParent;
        if (home is { IsAlive: true })
            Object.SetParent(home, keepWorldPosition: true);
        OnDragEnd();
    }

    protected virtual void OnDragEnd() => IsDragging = false;
}
