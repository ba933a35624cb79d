using System.Buffers;

namespace MergeDefense.Desktop;

/// <summary>
/// Where a line may break in text without spaces: between two Chinese or Japanese characters and after a closing
/// mark that follows one, never before closing marks and small kana nor after opening brackets. Good places for a
/// break are after a full stop, comma or the like and, in Japanese, between a particle or ending in hiragana and
/// the kanji or katakana word after it.
/// </summary>
public static class LineBreak
{
    private const string ClosingMarks = "。、，．！？：；）」』】〉》〕］｝〗〙〟”’｡､｣";
    private const string HalfWidthMarks = "!?:;,)";

    private static readonly SearchValues<char> Closing = SearchValues.Create(ClosingMarks + HalfWidthMarks);

    private static readonly SearchValues<char> HalfWidthClosing = SearchValues.Create(HalfWidthMarks);

    private static readonly SearchValues<char> Punctuation = SearchValues.Create("。、，．！？：；｡､!?:;,");

    private static readonly SearchValues<char> NoBreakBefore = SearchValues.Create(
        ClosingMarks + HalfWidthMarks + "ー・…‥々ゝゞヽヾ〜～゛゜ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶｰﾞﾟ");

    private static readonly SearchValues<char> NoBreakAfter = SearchValues.Create("（「『【〈《〔［｛〖〘〝“‘｢");

    /// <summary>Whether a line may break before <c>text[i]</c>, 0 &lt; i &lt; length.</summary>
    public static bool Allowed(string text, int i)
    {
        char before = text[i - 1], after = text[i];
        if (NoBreakBefore.Contains(after) || NoBreakAfter.Contains(before) || after == ' ')
            return false;
        if (IsCjk(before))
            return IsCjk(after) || Closing.Contains(before) && char.IsAsciiLetterOrDigit(after);
        // A half-width mark closing Chinese or Japanese text, as in "か?次" or "う:100".
        return HalfWidthClosing.Contains(before) && (IsCjk(after) || i >= 2 && IsCjk(text[i - 2]));
    }

    /// <summary>Whether an allowed break before <c>text[i]</c> follows a full stop, comma or the like.</summary>
    public static bool AfterMark(string text, int i) => Punctuation.Contains(text[i - 1]);

    /// <summary>Whether an allowed break before <c>text[i]</c> ends a Japanese phrase.</summary>
    public static bool EndsPhrase(string text, int i) =>
        IsHiragana(text[i - 1]) && (IsKanji(text[i]) || IsKatakana(text[i]));

    // Han ideographs, kana, CJK punctuation and full-width forms, with the quotes and ellipses set among them.
    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\u3400' and <= '\u4DBF'
            or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF'
            or '\u2018' or '\u2019' or '\u201C' or '\u201D' or '\u2025' or '\u2026';

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or >= '\u31F0' and <= '\u31FF';

    private static bool IsKanji(char c) => c is >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or '々';
}
