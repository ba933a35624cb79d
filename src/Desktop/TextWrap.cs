namespace MergeDefense.Desktop;

/// <summary>
/// Lays a text out in its box: as it stands when every line fits the width; otherwise wrapped, at spaces and
/// between Chinese or Japanese characters (<see cref="LineBreak"/>), at the largest size, from the asked one down,
/// whose lines fit both width and height; failing that, its own lines shrunk to the width. The lines are kept for
/// the caller and reused, so laying out allocates nothing.
/// </summary>
public sealed class TextWrap
{
    private const float ShrinkStep = 0.92f;
    private const int MostSteps = 16;

    private readonly List<(int Start, int End)> _lines = [];

    /// <summary>The lines of the last layout, as ranges of its text.</summary>
    public IReadOnlyList<(int Start, int End)> Lines => _lines;

    /// <summary>Lays <paramref name="text"/> out in a box; returns the size to draw it at.</summary>
    public float Layout(string text, float width, float height, float size, ILineMeasure measure)
    {
        var widest = SplitLines(text, size, measure);
        if (width <= 0f || widest <= width)
            return size;
        var shrunk = size * width / widest;
        var s = size;
        for (var step = 0; step < MostSteps && s > shrunk; step++, s *= ShrinkStep)
            if (Wrap(text, width, s, measure) && _lines.Count * s <= height)
                return s;
        SplitLines(text, size, measure);
        return shrunk;
    }

    // The text's own lines; returns the widest at the size.
    private float SplitLines(string text, float size, ILineMeasure measure)
    {
        _lines.Clear();
        var widest = 0f;
        for (var start = 0; start <= text.Length;)
        {
            var end = LineEnd(text, start);
            _lines.Add((start, end));
            widest = MathF.Max(widest, measure.Measure(text, start, end, size));
            start = end + 1;
        }
        return widest;
    }

    // Greedy wrapping of each of the text's lines at spaces and between Chinese or Japanese characters; false
    // when a piece that cannot be broken is wider than the box.
    private bool Wrap(string text, float width, float size, ILineMeasure measure)
    {
        _lines.Clear();
        for (var start = 0; start <= text.Length;)
        {
            var end = LineEnd(text, start);
            var lineStart = start;
            // The last break seen: where the line before it ends, where the next one starts.
            int breakEnd = -1, breakNext = -1;
            for (var i = start; i <= end; i++)
            {
                var space = i < end && text[i] == ' ';
                var between = !space && i > lineStart && i < end && LineBreak.Between(text[i - 1], text[i]);
                if (i < end && !space && !between)
                    continue;
                if (measure.Measure(text, lineStart, i, size) > width)
                {
                    if (breakNext <= lineStart)
                        return false;
                    _lines.Add((lineStart, breakEnd));
                    lineStart = breakNext;
                    if (measure.Measure(text, lineStart, i, size) > width)
                        return false;
                }
                breakEnd = i;
                breakNext = space ? i + 1 : i;
            }
            _lines.Add((lineStart, end));
            start = end + 1;
        }
        return true;
    }

    private static int LineEnd(string text, int start)
    {
        var end = text.IndexOf('\n', start);
        return end < 0 ? text.Length : end;
    }
}
