namespace MergeDefense.Desktop;

/// <summary>
/// Lays a text out in its box: as it stands when every line fits the width; otherwise wrapped, at spaces and
/// between Chinese or Japanese characters (<see cref="LineBreak"/>), at the largest size, from the asked one down,
/// whose lines fit both width and height, broken between phrases where there is room and with no short last
/// line; failing that, its own lines shrunk to the width. The lines are kept for the caller and reused, so laying
/// out allocates nothing.
/// </summary>
public sealed class TextWrap
{
    private const float ShrinkStep = 0.92f;
    private const int MostSteps = 16;
    private const int BalanceSteps = 8;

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
        {
            if (!Wrap(text, width, s, measure, false) || _lines.Count * s > height)
                continue;
            // Breaking between phrases may take a line more where the box has room for it.
            var between = Wrap(text, width, s, measure, true) && _lines.Count * s <= height;
            if (!between)
                Wrap(text, width, s, measure, false);
            Balance(text, width, s, measure, between);
            return s;
        }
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

    // Greedy wrapping of each of the text's lines at spaces and where LineBreak allows; between phrases, a line
    // ends at the last space, full stop or comma past the box's middle, else at the last end of a phrase past it.
    // False when a piece that cannot be broken is wider than the box.
    private bool Wrap(string text, float width, float size, ILineMeasure measure, bool betweenPhrases)
    {
        _lines.Clear();
        for (var start = 0; start <= text.Length;)
        {
            var end = LineEnd(text, start);
            var lineStart = start;
            // The last break of each kind: where the line before it ends, where the next one starts.
            int breakEnd = -1, breakNext = -1, markEnd = -1, markNext = -1, phraseEnd = -1, phraseNext = -1;
            for (var i = start; i <= end; i++)
            {
                var space = i < end && text[i] == ' ';
                var allowed = !space && i > lineStart && i < end && LineBreak.Allowed(text, i);
                if (i < end && !space && !allowed)
                    continue;
                if (measure.Measure(text, lineStart, i, size) > width)
                {
                    if (breakNext <= lineStart)
                        return false;
                    if (betweenPhrases && PastMiddle(text, lineStart, markNext, markEnd, width, size, measure))
                        (breakEnd, breakNext) = (markEnd, markNext);
                    else if (betweenPhrases && PastMiddle(text, lineStart, phraseNext, phraseEnd, width, size, measure))
                        (breakEnd, breakNext) = (phraseEnd, phraseNext);
                    _lines.Add((lineStart, breakEnd));
                    // Scans on from the new line's start, so the rest of the old one breaks again where it must.
                    lineStart = breakNext;
                    i = lineStart - 1;
                    breakNext = markNext = phraseNext = -1;
                    continue;
                }
                breakEnd = i;
                breakNext = space ? i + 1 : i;
                if (space || allowed && LineBreak.AfterMark(text, i))
                    (markEnd, markNext) = (breakEnd, breakNext);
                else if (allowed && LineBreak.EndsPhrase(text, i))
                    (phraseEnd, phraseNext) = (breakEnd, breakNext);
            }
            _lines.Add((lineStart, end));
            start = end + 1;
        }
        return true;
    }

    // Whether a break seen on the line leaves the line reaching past the box's middle.
    private static bool PastMiddle(string text, int lineStart, int next, int end, float width, float size,
        ILineMeasure measure) =>
        next > lineStart && measure.Measure(text, lineStart, end, size) >= width / 2f;

    // When the last line is shorter than a third of the box, narrows the box as far as the lines stay as many,
    // so they come out even.
    private void Balance(string text, float width, float size, ILineMeasure measure, bool betweenPhrases)
    {
        var count = _lines.Count;
        var (lastStart, lastEnd) = _lines[count - 1];
        if (measure.Measure(text, lastStart, lastEnd, size) >= width / 3f)
            return;
        float narrow = 0f, wide = width;
        for (var step = 0; step < BalanceSteps; step++)
        {
            var middle = (narrow + wide) / 2f;
            if (Wrap(text, middle, size, measure, betweenPhrases) && _lines.Count <= count)
                wide = middle;
            else
                narrow = middle;
        }
        Wrap(text, wide, size, measure, betweenPhrases);
    }

    private static int LineEnd(string text, int start)
    {
        var end = text.IndexOf('\n', start);
        return end < 0 ? text.Length : end;
    }
}
