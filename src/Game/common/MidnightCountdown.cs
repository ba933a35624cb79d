using System.Globalization;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The time left to midnight on a label, "hh:mm:ss", rebuilt only when the second changes.</summary>
public sealed class MidnightCountdown
{
    private int _shownSecond = -1;

    public void Show(Label label, DateTime now)
    {
        var second = now.Hour * 3600 + now.Minute * 60 + now.Second;
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"{23 - now.Hour:00}:{59 - now.Minute:00}:{59 - now.Second:00}");
    }
}
