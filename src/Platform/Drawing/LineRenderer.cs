using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Drawing;

/// <summary>
/// A polyline through its points, in the object's local units or, with <see cref="UseWorldSpace"/>, in world units.
/// The width runs from <see cref="StartWidth"/> at the first point to <see cref="EndWidth"/> at the last, in the same units.
/// </summary>
public sealed class LineRenderer : Widget
{
    private Vector2[] _points = new Vector2[2];
    private int _count;

    public bool UseWorldSpace { get; set; }
    public float StartWidth { get; set; } = 0.01f;
    public float EndWidth { get; set; } = 0.01f;

    /// <summary>The number of points; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                Log.Warning($"Line '{(IsAlive ? Object.Name : "")}' was given {value} points; using none.");
                value = 0;
            }
            if (value > _points.Length)
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (var i = _count; i < value; i++)
                _points[i] = Vector2.Zero;
            _count = value;
        }
    }

    /// <summary>Sets both widths.</summary>
    public void SetWidth(float width)
    {
        StartWidth = width;
        EndWidth = width;
    }

    public Vector2 GetPosition(int index) =>
        InRange(index) ? _points[index] : Vector2.Zero;

    public void SetPosition(int index, Vector2 point)
    {
        if (InRange(index))
            _points[index] = point;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        PositionCount = points.Length;
        points.CopyTo(_points);
    }

    private bool InRange(int index)
    {
        if (index >= 0 && index < _count)
            return true;
        Log.Warning($"Line '{(IsAlive ? Object.Name : "")}' has no point {index} (it has {_count}).");
        return false;
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (_count < 2)
            return;
        var perUnit = Screen.PixelsPerUnit * (UseWorldSpace ? 1f : MathF.Abs(Object.WorldScale.X));
        var color = Color.WithAlpha(alpha);
        var from = ToScreen(_points[0]);
        for (var i = 1; i < _count; i++)
        {
            var to = ToScreen(_points[i]);
            var t = (i - 0.5f) / (_count - 1);
            var width = (StartWidth + (EndWidth - StartWidth) * t) * perUnit;
            if (width > 0f)
                list.Line(from, to, width, color);
            from = to;
        }
    }

    private Vector2 ToScreen(Vector2 point) =>
        Screen.ToScreen(UseWorldSpace ? point : Object.TransformPoint(point));
}
