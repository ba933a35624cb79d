using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>What a daily-mission row and an achievement row show alike: text, count, bar, reward, pass points, button set.</summary>
public static class MissionRow
{
    /// <summary>The row's text: its term with "%%" replaced by the count; a daily play-time count is in minutes.</summary>
    public static string Text(Localization? localization, missionData row, bool daily)
    {
        var term = "Daily_Mission_" + ((int)row.missionType).ToString("00", CultureInfo.InvariantCulture);
        var count = daily && row.missionType == MissionType.PlayTime ? row.clearCount / 60 : row.clearCount;
        var text = localization?.Get(term) ?? term;
        return text.Replace("%%", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public static string Count(string progress, string goal) => string.Create(CultureInfo.InvariantCulture, $"{progress} / {goal}");

    public static string Times(int count) => string.Create(CultureInfo.InvariantCulture, $"x{count}");

    /// <summary>The bar's value within 0 to 1, and its colour: the first below full, the second at full.</summary>
    public static void Bar(ProgressBar? bar, float value, Rgba[] colors)
    {
        if (bar == null)
            return;
        bar.Value = Math.Clamp(value, 0f, 1f);
        bar.Color = bar.Value >= 1f ? colors[1] : colors[0];
    }

    public static void Reward(Sprite? sprite, Label? label, RewardType type, int count)
    {
        if (sprite != null)
        {
            sprite.SpriteName = RewardIcons.For(type);
            sprite.Color = RewardIcons.ColorOf(type);
        }
        if (label != null)
            label.Text = Times(count);
    }

    public static void Pass(Sprite? sprite, Label? label, bool bought, int points)
    {
        if (sprite != null)
        {
            sprite.SpriteName = RewardIcons.Pass;
            sprite.Color = RewardIcons.PassColor(bought);
        }
        if (label != null)
            label.Text = Times(points);
    }

    /// <summary>Shows the button set of <paramref name="state"/> and hides the others.</summary>
    public static void Buttons(SceneObject?[] buttonSet, MissionState state)
    {
        for (var i = 0; i < buttonSet.Length; i++)
            buttonSet[i]?.SetActive(i == (int)state);
    }
}
