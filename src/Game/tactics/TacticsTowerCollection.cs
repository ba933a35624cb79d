using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// The tower collection in the tactics battle: the collection's power and speed bonuses, and every tower of the
/// catalogue by grade with its collection level, dimmed while it is not owned. It fills as it opens.
/// </summary>
public sealed class TacticsTowerCollection : Behaviour
{
    private readonly List<(TowerView View, Label Level, int TowerNum)> _cells = [];

    // Scene parts.
    public Label? powerText;
    public Label? speedText;
    public Grid? grid;

    protected override void OnEnable()
    {
        if (DataManager.instance is not { } data)
            return;
        if (powerText != null)
            powerText.Text = NumberFormat.BonusPercent(data.towerCollectPower);
        if (speedText != null)
            speedText.Text = NumberFormat.BonusPercent(data.towerCollectSpeed);
        if (_cells.Count == 0 && grid != null)
            Fill(data, grid);
        foreach (var (view, label, num) in _cells)
        {
            var level = num < data.towerLevelArray.Length ? data.towerLevelArray[num] : 0;
            view.Dimmed = level <= 0;
            label.Text = level > 0 ? "Lv." + level.ToString(CultureInfo.InvariantCulture) : "-";
        }
    }

    private void Fill(DataManager data, Grid into)
    {
        var towers = data.towerDataDic.Values.OrderBy(t => TowerRules.GradeClass(t.tower_Grade)).ThenBy(t => t.towerNum).ToList();
        foreach (var td in towers)
        {
            var cell = Ui.Node(into.Object, $"Tower{td.towerNum:00}", Vector2.Zero);
            var view = Ui.Node(cell, "View", new Vector2(0f, 12f)).AddComponent<TowerView>();
            view.Size = new Vector2(90f);
            view.SetKind(td);
            var level = Ui.Text(cell, "Level", new Vector2(0f, -50f), new Vector2(124f, 32f), 28f, UiColors.TextSecondary, true);
            _cells.Add((view, level, td.towerNum));
        }
        into.Reposition();
    }
}
