using MergeDefense.Desktop;

namespace MergeDefense.Desktop.Tests;

public class TextWrapTests
{
    // Every character half the size wide.
    private sealed class HalfWidth : ILineMeasure
    {
        /// <summary>
        /// The end index is exclusive, so an empty range measures zero; the text itself plays no
        /// part.
        /// </summary>
        public float Measure(string text, int start, int end, float size) => (end - start) * size * 0.5f;
    }

    /// <summary>
    /// Lays the text out with a fresh TextWrap and cuts the resulting ranges out of the text, so
    /// the tests compare plain strings with the size that was chosen.
    /// </summary>
    private static (float Size, string[] Lines) Lay(string text, float width, float height, float size = 20f)
    {
        var wrap = new TextWrap();
        var fitted = wrap.Layout(text, width, height, size, new HalfWidth());
        return (fitted, [.. wrap.Lines.Select(l => text[l.Start..l.End])]);
    }

    /// <summary>
    /// The word case shows the shrinking: 18 characters must fit 50 units, so the size is 50 / 18 *
    /// 2, about 5.56. In the evening case "tap to merge two" would fit 200 units but leave "towers"
    /// alone, so "two" moves down. The Japanese case has height for just two lines of 20, so its
    /// first line is filled to all 16 characters.
    /// </summary>
    [Theory]
    // text, box width, box height → size drawn, lines
    [InlineData("short", 200f, 20f, 20f, new[] { "short" })]
    [InlineData("one two\nthree", 200f, 40f, 20f, new[] { "one two", "three" })]
    [InlineData("merge two towers of one kind", 100f, 100f, 20f, new[] { "merge two", "towers of", "one kind" })]
    [InlineData("verylongwordindeed", 50f, 200f, 50f / 18f * 2f, new[] { "verylongwordindeed" })]
    [InlineData("tap to merge two towers", 200f, 100f, 20f, new[] { "tap to merge", "two towers" })]
    [InlineData("ゲージを満たそう:100ポイントでボックスが開きます。", 160f, 40f, 20f, new[] { "ゲージを満たそう:100ポイント", "でボックスが開きます。" })]
    public void Text_keeps_its_lines_when_they_fit_wraps_within_the_box_height_evens_a_short_last_line_and_shrinks_a_word_wider_than_its_box(
        string text, float width, float height, float size, string[] lines)
    {
        var (fitted, laid) = Lay(text, width, height);
        Assert.Equal(size, fitted, 3);
        Assert.Equal(lines, laid);
    }

    /// <summary>
    /// The text is 99 characters long, so on one line in a 200-wide box it would have to shrink to
    /// 200 / 99 * 2, about 4. The fitted size must beat that without passing the 20 asked for, and
    /// a line counts as tall as its size. Joining the lines with spaces gives the text back, so a
    /// break drops just the space it replaces.
    /// </summary>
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

    /// <summary>
    /// At 40 wide, four characters fit, yet the first line of the "棋盘已满，" case stops after three:
    /// filling it would push the comma to the start of the next line. Latin letters and digits such
    /// as "Lv5" stay together. The 160-wide gauge text also appears in the first theory with a
    /// height of 40; here the height of 400 leaves room for a third line, so it breaks after the
    /// colon and the phrase instead.
    /// </summary>
    [Theory]
    // text, box width (ten per character at the asked size) → lines: a full stop or comma, else the end of a
    // Japanese phrase, past the middle ends a line where the box has room for the lines, and a short last line evens them out
    [InlineData("合并同种同级的塔来升级", 50f, new[] { "合并同种", "同级的塔", "来升级" })]
    [InlineData("かいふくします。", 70f, new[] { "かいふく", "します。" })]
    [InlineData("棋盘已满，合成塔。", 40f, new[] { "棋盘已", "满，", "合成塔。" })]
    [InlineData("ちょっとまって", 50f, new[] { "ちょっと", "まって" })]
    [InlineData("これは「合体」です", 40f, new[] { "これは", "「合体」", "です" })]
    [InlineData("ボタン（青）を押す", 40f, new[] { "ボタン", "（青）を", "押す" })]
    [InlineData("タワーをLv5に上げる", 50f, new[] { "タワー", "をLv5に", "上げる" })]
    [InlineData("作りましょう。1つ使う", 70f, new[] { "作りましょう。", "1つ使う" })]
    [InlineData("続けますか?最初から", 60f, new[] { "続けますか?", "最初から" })]
    [InlineData("ゲージを満たそう:100ポイントでボックスが開きます。", 160f, new[] { "ゲージを満たそう:", "100ポイントで", "ボックスが開きます。" })]
    [InlineData("タクティクス:ウェーブの合間にタワーを選びボスの呪いに耐えよう。", 160f, new[] { "タクティクス:", "ウェーブの合間にタワーを", "選びボスの呪いに耐えよう。" })]
    [InlineData("MergeDefense は楽しいゲームです", 120f, new[] { "MergeDefense", "は楽しいゲームです" })]
    [InlineData("グレー: ふつうの敵。道を進みます。", 100f, new[] { "グレー: ふつうの", "敵。道を進みます。" })]
    [InlineData("타워를 합쳐 강화하세요", 70f, new[] { "타워를 합쳐", "강화하세요" })]
    public void Chinese_and_Japanese_break_between_characters_best_after_closing_marks_never_before_them_or_after_opening_ones(
        string text, float width, string[] lines)
    {
        var (fitted, laid) = Lay(text, width, 400f);
        Assert.Equal(20f, fitted, 3);
        Assert.Equal(lines, laid);
    }

    /// <summary>
    /// Both texts have five characters, 50 units at size 20, so fitting 40 units takes size 16.
    /// </summary>
    [Theory]
    // a run with no break allowed inside: brackets, small kana, closing marks
    [InlineData("「ちょっ」")]
    [InlineData("ー・。、…")]
    public void A_run_that_cannot_be_broken_is_shrunk_to_one_line(string text)
    {
        var (fitted, laid) = Lay(text, 40f, 400f);
        Assert.Equal(20f * 40f / (text.Length * 10f), fitted, 3);
        Assert.Equal([text], laid);
    }

    [Theory]
    [InlineData(200f, 120f)]
    [InlineData(300f, 20f)]
    [InlineData(100f, 400f)]
    public void A_long_japanese_text_wraps_at_the_largest_size_that_fits_and_keeps_every_character(float width, float height)
    {
        var text = string.Concat(Enumerable.Repeat("同じタワーを合体させて強化しよう。", 6));
        var (fitted, laid) = Lay(text, width, height);
        Assert.True(fitted <= 20f && fitted > width / text.Length * 2f, $"size {fitted}");
        Assert.True(laid.Length * fitted <= height, $"{laid.Length} lines at {fitted}");
        Assert.All(laid, l => Assert.True(l.Length * fitted * 0.5f <= width, l));
        // The first line is skipped because it starts wherever the text starts; each later one
        // begins at a chosen break, which must not put a full stop or long-vowel mark in front.
        Assert.All(laid.Skip(1), l => Assert.False(l.StartsWith('。') || l.StartsWith('ー'), l));
        Assert.Equal(text, string.Concat(laid));
    }

    /// <summary>
    /// The first call may grow buffers, so the count is taken around an identical second call on
    /// the same TextWrap. At size 20 the box holds three lines of nine characters, 27 in all,
    /// against a text of 37, so the measured call has to both wrap and shrink, which the last
    /// assertion confirms.
    /// </summary>
    [Fact]
    public void Laying_out_wrapped_japanese_again_allocates_nothing()
    {
        var wrap = new TextWrap();
        var measure = new HalfWidth();
        const string text = "1回のプレイにカギが1つ必要です。5つ未満なら1時間ごとに1つ回復します。";
        wrap.Layout(text, 90f, 60f, 20f, measure);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var size = wrap.Layout(text, 90f, 60f, 20f, measure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(wrap.Lines.Count > 1 && size < 20f, $"{wrap.Lines.Count} lines at {size}");
    }
}
