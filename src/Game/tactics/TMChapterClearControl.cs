using System.Globalization;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>One cleared chapter's badge on the result.</summary>
public sealed class TMChapterClearControl : Behaviour
{
    public Label chapterNum = null!;

    /// <summary>Two digits below 10 ("07"), else the number.</summary>
    public void SetChapterNum(int n) =>
        chapterNum.Text = n < 10 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
