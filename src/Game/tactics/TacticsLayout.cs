using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Tactics;

/// <summary>
/// Where the tactics screen's parts sit, in virtual pixels from the screen centre (y up): the top bar, the field,
/// the shop strip (level panel and offers), the 6 × 5 board and the action row.
/// </summary>
public static class TacticsLayout
{
    public const float SlotSize = 120f;
    public const float SlotGap = 6f;
    public const int Columns = 6;
    public const int Rows = 5;

    public const int TowerRestDepth = 15;
    public const int TowerDragDepth = 100;
    public const int TowerSlideDepth = 25;
    public const int TowerWaitDepth = 5;
    public const int PopupLayerDepth = 1000;

    // The field's layers.
    public const int PathDepth = 2;
    public const int MarkerDepth = 4;
    public const int GuideDepth = 5;
    public const int EnemyDepth = 6;
    public const int OverlayDepth = 10;

    public static readonly Rgba CellColor = Rgba.Hex("#2A3350");
    public static readonly Rgba LockedColor = Rgba.Hex("#1B2135");
    public static readonly Rgba CellEdge = Rgba.Hex("#46527D");
    public static readonly Rgba ChainColor = Rgba.Hex("#B9C0D4");

    public static readonly Vector2 HudCenter = new(0f, 885f);
    public static readonly Vector2 HudSize = new(1080f, 150f);
    public static readonly Vector2 FieldCenter = new(0f, 465f);
    public static readonly Vector2 FieldSize = new(1000f, 670f);
    public static readonly Vector2 ShopCenter = new(0f, 5f);
    public static readonly Vector2 BoardCenter = new(115f, -460f);
    public static readonly Vector2 ActionRowCenter = new(0f, -875f);

    /// <summary>The synergy list beside the board, on its left, with its tab along its right edge.</summary>
    public static readonly Vector2 SynergyCenter = new(-392f, -460f);
    public static readonly Vector2 SynergySize = new(216f, 650f);
    public static readonly Vector2 SynergyTabSize = new(40f, 200f);

    /// <summary>The list slid aside: left by as much as leaves only its tab on screen, at the screen's left edge.</summary>
    public static Vector2 SynergyAside =>
        SynergyCenter + new Vector2(-Screen.Width / 2f - (SynergyCenter.X + SynergySize.X / 2f - SynergyTabSize.X), 0f);

    /// <summary>The centre of slot <paramref name="num"/>: left to right, top to bottom.</summary>
    public static Vector2 SlotPosition(int num)
    {
        var column = num % Columns;
        var row = num / Columns;
        var pitch = SlotSize + SlotGap;
        return new Vector2((column - (Columns - 1) / 2f) * pitch, ((Rows - 1) / 2f - row) * pitch);
    }

    public static Vector2 BoardSize => new(Columns * (SlotSize + SlotGap) + 20f, Rows * (SlotSize + SlotGap) + 20f);
}
