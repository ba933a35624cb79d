using MergeDefense.Platform.Drawing;

namespace MergeDefense.Data;

/// <summary>The colours of towers, grades and piece bars.</summary>
public static class TowerPalette
{
    /// <summary>By <see cref="TowerType"/> value.</summary>
    public static Rgba[] TowerColor =>
    [
        Rgba.Hex("#9AA3B2"), Rgba.Hex("#45C46B"), Rgba.Hex("#3E8EF7"),
        Rgba.Hex("#F0524F"), Rgba.Hex("#A45CF0"), Rgba.Hex("#F5C542"),
    ];

    /// <summary>By grade class: Normal, Rare silver, Epic violet, Legend gold.</summary>
    public static Rgba[] GradeColor =>
        [Rgba.Hex("#AEB7D6"), Rgba.Hex("#D8DEE9"), Rgba.Hex("#B07CFF"), Rgba.Hex("#FFC83D")];

    /// <summary>Piece bar fill: [0] below the cost, [1] at or above it.</summary>
    public static Rgba[] BarColor => [Rgba.Hex("#4FD1FF"), Rgba.Hex("#4CD97B")];

    public static readonly Rgba Off = Rgba.Hex("#6B7391");
    public static readonly Rgba On = Rgba.White;

    /// <summary>The two buff towers are white; their ring shows what they raise (speed blue, power red).</summary>
    public static Rgba BaseColor(TowerData tower) => tower.IsBuffTower ? Rgba.White : TowerColor[ColourIndex(tower)];

    public static Rgba GlowColor(TowerData tower) =>
        tower.IsBuffTower ? TowerColor[tower.role == TowerRole.SpeedBuff ? 2 : 3] : TowerColor[ColourIndex(tower)].Lighten(0.35f);

    private static int ColourIndex(TowerData tower) => Math.Clamp((int)tower.tower_Type, 0, 5);
}
