using MergeDefense.Desktop;

namespace MergeDefense.Desktop.Tests;

public class TextWrapTests
{
    // Every character half the size wide.
    private sealed class HalfWidth : ILineMeasure
    {
        public float Measure(string text, int start, int end, float size) => (end - start) * size * 0.5f;
    }

    private static (float Size, string[] Lines) Lay(string text, float width, float height, float size = 20f)
    {
        var wrap = new TextWrap();
        var fitted = wrap.Layout(text, width, height, size, new HalfWidth());
        return (fitted, [.. wrap.Lines.Select(l => text[l.Start..l.End])]);
    }

    [Theory]
    // text, box width, box height → size drawn, lines
    [InlineData("short", 200f, 20f, 20f, new[] { "short" })]
    [InlineData("one two\nthree", 200f, 40f, 20f, new[] { "one two", "three" })]
    [InlineData("merge two towers of one kind", 100f, 100f, 20f, new[] { "merge two", "towers of", "one kind" })]
    [InlineData("verylongwordindeed", 50f, 200f, 50f / 18f * 2f, new[] { "verylongwordindeed" })]
    public void Text_keeps_its_lines_when_they_fit_wraps_at_spaces_and_shrinks_a_word_wider_than_its_box(
        string text, float width, float height, float size, string[] lines)
    {
        var (fitted, laid) = Lay(text, width, height);
        Assert.Equal(size, fitted, 3);
        Assert.Equal(lines, laid);
    }

    [Theory]
    // box width, height: a paragraph too long for the box at the asked size
    [InlineData(200f, 120f)]
    [InlineData(300f, 20f)]
    [InlineData(100f, 400f)]
    public void A_long_text_is_drawn_larger_wrapped_than_shrunk_to_one_line_and_every_line_fits_the_box(float width, float height)
    {
        var text = string.Join(' ', Enumerable.Repeat("word", 20));
        var (fitted, laid) = Lay(text, width, height);
        Assert.True(fitted <= 20f && fitted > width / text.Length * 2f, $"size {fitted}");
        Assert.True(laid.Length * fitted <= height, $"{laid.Length} lines at {fitted}");
        Assert.All(laid, l => Assert.True(l.Length * fitted * 0.5f <= width, l));
        Assert.Equal(text, string.Join(' ', laid));
    }
}
