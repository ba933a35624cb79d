/*
 * Builds a fixed row of reward lines once and reuses it for whatever list is shown. Create makes
 * the lines hidden and fills the three arrays, which share one index per line; Show then switches
 * on as many as the list needs and rewrites their place, icon, colour and count. Create has to
 * come before Show or Shown, since both count on filled arrays.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>A row of rewards, each its kind's icon and "x" with its count, centred; at most <see cref="Max"/> kinds.</summary>
public sealed class RewardLines : Behaviour
{
    public const int Max = 7;
    private const float Width = 150f;

    public readonly SceneObject?[] lineObj = new SceneObject?[Max];
    public readonly Sprite?[] lineIcon = new Sprite?[Max];
    public readonly Label?[] lineCount = new Label?[Max];

    public static RewardLines Create(SceneObject parent, string name, Vector2 at)
    {
        var o = Ui.Node(parent, name, at);
        var lines = o.AddComponent<RewardLines>();
        for (var i = 0; i < Max; i++)
        {
            var line = Ui.Node(o, $"Line{i}", Vector2.Zero);
            lines.lineIcon[i] = Ui.Icon(line, "Icon", Icons.Gem, new Vector2(-40f, 0f), 44f, UiColors.Gem);
            lines.lineCount[i] = Ui.Text(line, "Count", new Vector2(32f, 0f), new Vector2(100f, 50f), Ui.Small, UiColors.Text, true, TextAlign.Left);
            lines.lineObj[i] = line;
            line.SetActive(false);
        }
        return lines;
    }

    /// <summary>The icons and counts shown, in order.</summary>
    public IEnumerable<(string Icon, string Count)> Shown =>
        Enumerable.Range(0, Max).Where(i => lineObj[i]!.ActiveSelf).Select(i => (lineIcon[i]!.SpriteName, lineCount[i]!.Text));

    public void Show(IReadOnlyList<(RewardType Kind, int Count)> contents)
    {
        // Entries past Max are dropped without notice; an empty list hides the whole row.
        var shown = Math.Min(contents.Count, Max);
        for (var i = 0; i < Max; i++)
        {
            lineObj[i]?.SetActive(i < shown);
            if (i >= shown)
                continue;
            var (kind, count) = contents[i];
            // Centres the visible lines on the node: three stand at -150, 0 and 150, two at -75
            // and 75.
            lineObj[i]!.LocalPosition = new Vector2((i - (shown - 1) / 2f) * Width, 0f);
            lineIcon[i]!.SpriteName = RewardIcons.For(kind);
            lineIcon[i]!.Color = RewardIcons.ColorOf(kind);
            // With no DataManager the count falls back to plain digits, the same in any culture.
            lineCount[i]!.Text = "x" + (DataManager.instance?.TextChange(count) ?? count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
