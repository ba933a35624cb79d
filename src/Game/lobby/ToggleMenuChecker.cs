using System.Globalization;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A tab row that follows a paged scroll view: the tab of the page in view is on and carries the highlight.</summary>
public sealed class ToggleMenuChecker : Behaviour
{
    public const string PagePrefix = "MainView_";

    public readonly List<Toggle> myBtns = [];
    public readonly List<ScrollListBtn> myBtnScrolls = [];
    public ScrollView? myGrid;
    public string preObj = "";

    /// <summary>The tab that is on, −1 before any.</summary>
    public int current { get; private set; } = -1;

    /// <summary>After a drag of the pages: the tab of the page now centred turns on.</summary>
    public void CheckDrag()
    {
        foreach (var toggle in myBtns)
            toggle.IsOn = false;
        if (myGrid?.CenteredChild is not { } page)
            return;
        var name = page.Name;
        if (!name.StartsWith(PagePrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(PagePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            Log.Warning($"tab row: page '{name}' is not named {PagePrefix} and a tab number.");
            return;
        }
        SetButton(index);
        preObj = name;
    }

    public void SetButton(int cIdx)
    {
        if (cIdx < 0 || cIdx >= myBtns.Count)
        {
            Log.Warning($"tab row: there is no tab {cIdx}.");
            return;
        }
        for (var i = 0; i < myBtns.Count; i++)
            myBtns[i].IsOn = i == cIdx;
        current = cIdx;
        if (cIdx < myBtnScrolls.Count)
            myBtnScrolls[cIdx].SetSelectImg();
    }

    public void ButtonClick() => Log.Info("ButtonClick?!!");
}
