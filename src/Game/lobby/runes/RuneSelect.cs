using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The detail panel of one rune: its grade, its description and its first effect's figure.</summary>
public sealed class RuneSelect : RuneBase
{
    public readonly SceneObject?[] gradeObj = new SceneObject?[4];
    public Label infoLabelLoc = null!;
    public Label figureLabel = null!;

    /// <summary>Shows base figures (the dex) instead of the rune's level.</summary>
    public bool baseFigure;

    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        if (Rune is not { } rune)
            return;
        foreach (var o in gradeObj)
            o?.SetActive(false);
        myGradeSelectSpr.Object.SetActive(true);
        gradeObj[(int)rune.rGrade]?.SetActive(true);
        infoLabelLoc.Term = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Rune_Info_{index}");
        figureLabel.Text = RuneSummary.SelectFigure(rune, baseFigure);
        myGradeSelectSpr.SpriteName = GlowName(rune.rGrade);
    }
}
