/*
 * Turns a frame's list of drawing commands into raylib calls. Prepare runs before the frame
 * begins; Draw then paints the black bars and the game area, sets a scissor and a camera for the
 * letterbox, and passes the commands to DrawCommand in list order, so later ones cover earlier
 * ones. Command geometry is in virtual units that the camera scales, while the clip stack is in
 * window pixels, because the scissor ignores the camera. PushClip and PopClip keep that stack and
 * the active scissor in step.
 */
using System.Diagnostics;
using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>Draws a frame's draw list into the window: the virtual screen scaled into its letterbox, clipped to it.</summary>
public sealed class RaylibRenderer : IDisposable
{
    public static readonly Rgba Background = Rgba.Hex("#1B2135");

    private readonly TextPainter _text;
    /// <summary>
    /// Clips in window pixels, innermost last. Draw puts the game area first, and each pushed entry
    /// is already cut to the one below it.
    /// </summary>
    private readonly List<Rectangle> _clips = new(16);
    private Letterbox _box;
    private bool _drawnOnce;

    public RaylibRenderer(TextPainter text) => _text = text;

    /// <summary>Call before <c>BeginDrawing</c>: lets the fonts take in new characters.</summary>
    public void Prepare(DrawList list) => _text.Prepare(list);

    /// <summary>Draws the bars, the background and every command; call between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        _box = box;
        Raylib.ClearBackground(Color.Black);
        var area = new Rectangle(box.Offset, box.Size);
        Raylib.DrawRectangleRec(area, ToColor(Background));

        // Starting over drops any clip that an earlier frame pushed without popping.
        _clips.Clear();
        _clips.Add(area);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
            DrawCommand(commands[i]);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        if (!_drawnOnce)
        {
            _drawnOnce = true;
            Log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start.");
        }
    }

    public void Dispose() => _text.Dispose();

    private void DrawCommand(in DrawCommand c)
    {
        var color = ToColor(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                // The origin is half the size, so c.A is the centre and the rectangle turns about
                // it.
                Raylib.DrawRectanglePro(new Rectangle(c.A, c.B), c.B / 2f, c.Rotation, color);
                break;
            case DrawKind.RoundedRect:
                Raylib.DrawRectangleRounded(Corner(c.A, c.B), Roundness(c.B, c.Radius), 0, color);
                break;
            case DrawKind.RectOutline:
                // The outline lies inside the rectangle.
                var inner = c.B - new Vector2(2f * c.Thickness);
                // raylib grows this outline outwards from the rectangle it gets, so it gets the
                // inner one: 100 by 40 with thickness 3 passes 94 by 34 and a radius smaller by 3.
                // When the border leaves no inside, the whole shape is filled.
                if (inner.X > 0f && inner.Y > 0f)
                    Raylib.DrawRectangleRoundedLinesEx(Corner(c.A, inner), Roundness(inner, c.Radius - c.Thickness), 0,
                        c.Thickness, color);
                else
                    Raylib.DrawRectangleRounded(Corner(c.A, c.B), Roundness(c.B, c.Radius), 0, color);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleSector(c.A, c.Radius, 0f, 360f, 0, color);
                break;
            case DrawKind.Ring:
                // Here Thickness is the inner radius and Radius the outer one; a negative inner
                // radius counts as 0, a full disc.
                Raylib.DrawRing(c.A, MathF.Max(0f, c.Thickness), c.Radius, 0f, 360f, 0, color);
                break;
            case DrawKind.Line:
                // At least one window pixel wide: at scale 0.5 that is 2 virtual units.
                Raylib.DrawLineEx(c.A, c.B, MathF.Max(c.Thickness, 1f / _box.Scale), color);
                break;
            case DrawKind.Triangle:
                DrawTriangle(c.A, c.B, c.C, color);
                break;
            case DrawKind.Text:
                _text.Draw(c);
                break;
            case DrawKind.PushClip:
                PushClip(Corner(c.A, c.B));
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    /// <summary>Fills either winding: the batch culls clockwise triangles, so those are turned round.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means clockwise on screen: (0,0), (10,0),
        // (0,10) gives 100, so b and c change places.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            Raylib.DrawTriangle(a, c, b, color);
        else
            Raylib.DrawTriangle(a, b, c, color);
    }

    private void PushClip(Rectangle virtualRect)
    {
        var topLeft = _box.ToWindow(new Vector2(virtualRect.X, virtualRect.Y));
        var window = new Rectangle(topLeft, virtualRect.Width * _box.Scale, virtualRect.Height * _box.Scale);
        // Cutting to the current top means a nested clip cannot reveal what its parent hides.
        var clip = Intersect(_clips[^1], window);
        _clips.Add(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        // The game area itself is never popped.
        if (_clips.Count > 1)
            _clips.RemoveAt(_clips.Count - 1);
        Scissor(_clips[^1]);
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that partly covered edge pixels stay visible: X 10.4 and
    /// width 20.2 end at 30.6, giving x 10 and width 21.
    /// </summary>
    private static void Scissor(Rectangle r)
    {
        // Scissor changes flush the batch; the camera stays on.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x),
            Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    /// <summary>
    /// Rectangles that do not meet give size zero rather than a negative one: 0 to 100 against 120
    /// to 150 gives width 0 at 120.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static Rectangle Corner(Vector2 center, Vector2 size) => new(center - size / 2f, size);

    /// <summary>
    /// raylib takes the corner as a share of half the shorter side: radius 20 on 200 by 80 gives
    /// 0.5. An empty size avoids the division, and too large a radius stops at 1.
    /// </summary>
    private static float Roundness(Vector2 size, float radius)
    {
        var shorter = MathF.Min(size.X, size.Y);
        return shorter <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
