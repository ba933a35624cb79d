using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>One row of the synergy list: the pair's two colour icons and, per side, the grades on the board over the need.</summary>
public sealed class TMSynergyObject : Behaviour
{
    private const float DimAlpha = 0.45f;

    public int myIdx { get; set; }

    /// <summary>Sides met, 0 to 2: the list's sort key.</summary>
    public int synergyNum { get; private set; }

    public readonly Sprite?[] propertyIcon = new Sprite?[2];
    public readonly Label?[] countLabel = new Label?[2];

    /// <summary>The row's backing, lit while the synergy is on.</summary>
    public Panel? back;

    public void SetSynergyView(bool side1, bool side2)
    {
        synergyNum = (side1 ? 1 : 0) + (side2 ? 1 : 0);
        var (colour1, need1, colour2, need2) = ColourSynergy.Pairs[myIdx];
        var synergies = TMDataManager.instance!.towerSynergy;
        Side(0, colour1, synergies.synergyCount(colour1), need1, side1);
        Side(1, colour2, synergies.synergyCount(colour2), need2, side2);
        if (back != null)
            back.BorderColor = synergyNum == 2 ? TowerPalette.On : TowerPalette.Off;
    }

    private void Side(int k, TowerType type, int count, int need, bool met)
    {
        var colour = met ? TowerPalette.On : TowerPalette.Off;
        if (countLabel[k] is { } label)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, need);
            label.Color = colour;
        }
        if (propertyIcon[k] is { } icon)
            icon.Color = met ? TowerPalette.TowerColor[(int)type] : Dim(type);
    }

    /// <summary>An unmet side's icon: its colour, faded, so the pair stays readable.</summary>
    public static Rgba Dim(TowerType type) => TowerPalette.TowerColor[(int)type].WithAlpha(DimAlpha);
}
