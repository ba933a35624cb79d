using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>An odds page of a box: the chance of every grade it can give, from the weights it draws with.</summary>
public sealed class BoxOdds : Behaviour
{
    /// <summary>The pages in order: the normal, epic and legend box, then the special box.</summary>
    public const int Pages = 4, SpecialPage = 3;

    /// <summary>The grades box page <paramref name="page"/> gives, each with its chance in percent.</summary>
    public static (Grade Grade, float Percent)[] Of(DataManager data, int page) => page switch
    {
        0 => Percents(data.NormalBoxPer, Grade.Normal),
        1 or SpecialPage => Percents(data.EpicBoxPer, Grade.Rare),
        _ => Percents(data.LegendBoxPer, Grade.Epic),
    };

    // Each weight over their sum; the grades run up from the first.
    private static (Grade, float)[] Percents(float[] weights, Grade first)
    {
        var sum = weights.Sum();
        return [.. weights.Select((w, i) => ((Grade)((int)first + i), sum > 0f ? w / sum * 100f : 0f))];
    }

    /// <summary>Which box's page this is.</summary>
    public int page;

    /// <summary>An odds page for box page <paramref name="page"/>, filled once the data is up.</summary>
    public static void Attach(SceneObject o, int page) => o.AddComponent<BoxOdds>().page = page;

    // A line per grade; the special box's guarantee under its own.
    protected override void Start()
    {
        if (DataManager.instance is not { } data)
            return;
        var o = Object;
        var rows = Of(data, page);
        for (var i = 0; i < rows.Length; i++)
        {
            var (grade, percent) = rows[i];
            var at = new Vector2(0f, 220f - i * 110f);
            var g = TowerRules.CheckGradeNum(grade.ToString());
            Ui.Panel(o, $"Chip{i}", at + new Vector2(-250f, 0f), new Vector2(70f, 70f), TowerPalette.GradeColor[g], 18f);
            Ui.Term(o, $"Grade{i}", "Grade_" + grade, at + new Vector2(-40f, 0f), new Vector2(300f, 70f), Ui.Body, UiColors.Text, true);
            Ui.Text(o, $"Percent{i}", at + new Vector2(230f, 0f), new Vector2(200f, 70f), Ui.Body, UiColors.Gold, true).Text =
                percent.ToString("0.##", CultureInfo.InvariantCulture) + "%";
        }
        if (page == SpecialPage)
            Ui.Term(o, "Sure", "Shop_SpecialOdds", new Vector2(0f, 220f - rows.Length * 110f - 60f), new Vector2(720f, 220f), Ui.Body, UiColors.TextSecondary);
    }
}
