using System.Buffers;

namespace MergeDefense.Desktop;

/// <summary>
/// Where a line may break in text without spaces: between two Chinese or Japanese characters, except before
/// closing punctuation and small kana and after opening brackets.
/// </summary>
public static class LineBreak
{
    private static readonly SearchValues<char> NoBreakBefore =
        SearchValues.Create("。、，．！？：；）」』】〉》〕］｝〗〙〟”’ー・…‥々ゝゞヽヾ〜～゛゜ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ｡､｣ｰﾞﾟ");

    private static readonly SearchValues<char> NoBreakAfter = SearchValues.Create("（「『【〈《〔［｛〖〘〝“‘｢");

    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool Between(char before, char after) =>
        IsCjk(before) && IsCjk(after) && !NoBreakBefore.Contains(after) && !NoBreakAfter.Contains(before);

    // Han ideographs, kana, CJK punctuation and full-width forms, with the quotes and ellipses set among them.
    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\u3400' and <= '\u4DBF'
            or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF'
            or '\u2018' or '\u2019' or '\u201C' or '\u201D' or '\u2025' or '\u2026';
}
