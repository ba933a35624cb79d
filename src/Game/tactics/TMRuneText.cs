/*
 * Shows the run's rune totals as three texts, built by the rune manager with the localisation
 * lookup passed in. Nothing here refreshes per frame, so the texts date from the last
 * SetFigureString call.
 */
using MergeDefense.Common;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;

namespace MergeDefense.Tactics;

/// <summary>The totals popup of the runes picked this run: power, speed and utility effects, a named row each.</summary>
public sealed class TMRuneText : Behaviour
{
    /// <summary>
    /// Index 0 takes power, 1 speed and 2 utility, matching the tuple order in SetFigureString.
    /// </summary>
    public readonly RuneFigureList[] figureLabel = new RuneFigureList[3];

    public string powerFigureText { get; private set; } = "";
    public string speedFigureText { get; private set; } = "";
    public string utilFigureText { get; private set; } = "";

    public void SetFigureString()
    {
        // Throws before anything is assigned, so earlier texts stay.
        var runes = RuneManager.instance ?? throw new InvalidOperationException("TMRuneText: the scene has no RuneManager.");
        var localization = Runtime.Services.Get<Localization>();
        (powerFigureText, speedFigureText, utilFigureText) = runes.FigureStringTactics(localization.Get);
        figureLabel[0].Show(powerFigureText);
        figureLabel[1].Show(speedFigureText);
        figureLabel[2].Show(utilFigureText);
    }
}
