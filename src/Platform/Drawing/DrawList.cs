/*
 * Records a frame as a sequence of DrawCommand values, to be read back through Commands. Each
 * drawing method packs its arguments into the shared fields of one command and appends it with
 * Add, so what a field means depends on Kind. Order carries meaning: a PushClip bears on the
 * commands after it until its PopClip. Clear must come before the next frame is filled in, or the
 * old shapes stay.
 */
using System.Numerics;

namespace MergeDefense.Platform.Drawing;

/// <summary>The shapes of one frame in drawing order; cleared and refilled each frame without allocating.</summary>
public sealed class DrawList
{
    /// <summary>
    /// Starts with room for 1024 commands; a larger frame makes it grow, and Clear keeps the room
    /// gained.
    /// </summary>
    private readonly List<DrawCommand> _commands = new(1024);

    /// <summary>
    /// A live view, not a copy: it is empty after Clear and shows commands added later.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    public void Rect(Vector2 center, Vector2 size, Rgba color, float rotation = 0f) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, A = center, B = size, Color = color, Rotation = rotation });

    public void RoundedRect(Vector2 center, Vector2 size, float radius, Rgba color) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRect, A = center, B = size, Radius = radius, Color = color });

    public void RectOutline(Vector2 center, Vector2 size, float radius, float thickness, Rgba color) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.RectOutline, A = center, B = size, Radius = radius, Thickness = thickness, Color = color,
        });

    public void Circle(Vector2 center, float radius, Rgba color) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, A = center, Radius = radius, Color = color });

    /// <summary>
    /// Thickness carries the inner radius here, not the width of the band: radii 40 and 50 are
    /// stored as Thickness 40 and Radius 50.
    /// </summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, Rgba color) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Ring, A = center, Radius = outerRadius, Thickness = innerRadius, Color = color,
        });

    public void Line(Vector2 from, Vector2 to, float width, Rgba color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, A = from, B = to, Thickness = width, Color = color });

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) =>
        Add(new DrawCommand { Kind = DrawKind.Triangle, A = a, B = b, C = c, Color = color });

    /// <summary>Text centred vertically in a box; the renderer shrinks it to fit the box width.</summary>
    public void Text(string text, Vector2 center, Vector2 box, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, A = center, B = box, Radius = size, Color = color, Align = align,
            Bold = bold,
        });

    /// <summary>
    /// Nothing here checks the pairing, so the caller must add one PopClip for each push.
    /// </summary>
    public void PushClip(Vector2 center, Vector2 size) =>
        Add(new DrawCommand { Kind = DrawKind.PushClip, A = center, B = size });

    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    private void Add(in DrawCommand command) => _commands.Add(command);
}
