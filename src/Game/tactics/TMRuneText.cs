using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Tactics;

/// <summary>The totals popup of the runes picked this run: power, speed and utility effects.</summary>
public sealed class TMRuneText : Behaviour
{
    public readonly Label[] figureLabel = new Label[3];

    /// <summary>Looks up effect names through its term.</summary>
    public Label dontMountRune = null!;

    public string powerFigureText { get; private set; } = "";
    public string speedFigureText { get; private set; } = "";
    public string utilFigureText { get; private set; } = "";

    public void SetFigureString()
    {
        var runes = RuneManager.instance ?? throw new InvalidOperationException("TMRuneText: the scene has no RuneManager.");
        (powerFigureText, speedFigureText, utilFigureText) = runes.FigureStringTactics(Localize);
        figureLabel[0].Text = "\n" + powerFigureText;
        figureLabel[1].Text = "\n" + speedFigureText;
        figureLabel[2].Text = "\n" + utilFigureText;
    }

    private string Localize(string term)
    {
        dontMountRune.Term = term;
        return dontMountRune.Text;
    }
}
