using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>A visible, optionally pressable rectangle centred on its object, sized in the object's local units.</summary>
public abstract class Widget : Behaviour
{
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this widget.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Clips the drawing and hits of everything below this widget to its rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Clips the drawing and hits of this widget and everything below it to another widget's rectangle.</summary>
    public Widget? ClipTo { get; set; }

    /// <summary>Whether a hit widget takes pointer events; a disabled button still blocks what lies below.</summary>
    public virtual bool Interactable => true;

    /// <summary>Whether a press that moves becomes a drag of this widget.</summary>
    public virtual bool Draggable => false;

    public Vector2 ScreenCenter => Screen.ToScreen(Object.Position);

    public Vector2 ScreenSize
    {
        get
        {
            var s = Object.WorldScale * Size * Screen.PixelsPerUnit;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public bool Contains(Vector2 screenPoint)
    {
        var local = Object.InverseTransformPoint(Screen.ToWorld(screenPoint));
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    /// <summary>Adds this widget's shapes; alpha is the subtree's opacity.</summary>
    protected internal virtual void Draw(DrawList list, float alpha) { }

    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    protected internal virtual void OnClick(PointerEvent e) { }
    protected internal virtual void OnBeginDrag(PointerEvent e) { }
    protected internal virtual void OnDrag(PointerEvent e) { }

    /// <summary>The drag ended; <paramref name="under"/> is the top widget under the pointer, the dragged one left out.</summary>
    protected internal virtual void OnEndDrag(PointerEvent e, Widget? under) { }
}
