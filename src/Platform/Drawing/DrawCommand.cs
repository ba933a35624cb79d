using System.Numerics;

namespace MergeDefense.Platform.Drawing;

public enum DrawKind { Rect, RoundedRect, RectOutline, Circle, Ring, Line, Triangle, Text, PushClip, PopClip }

public enum TextAlign { Left, Center, Right }

/// <summary>One shape or text in virtual-screen pixels.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Centre of rects, circles and text; first point of lines and triangles.</summary>
    public Vector2 A;

    /// <summary>Size of rects and text boxes; second point of lines and triangles.</summary>
    public Vector2 B;

    /// <summary>Third point of triangles.</summary>
    public Vector2 C;

    /// <summary>Circle radius, corner radius, or font size.</summary>
    public float Radius;

    /// <summary>Line or outline width; inner radius of rings.</summary>
    public float Thickness;

    /// <summary>Rotation of rects in degrees, clockwise on screen.</summary>
    public float Rotation;

    public Rgba Color;
    public string? Text;
    public TextAlign Align;
    public bool Bold;
}
