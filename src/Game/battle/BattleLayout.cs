using System.Numerics;
using MergeDefense.Common;

namespace MergeDefense.Battle;

/// <summary>
/// Where the battle screen's parts sit, in virtual pixels from the screen centre (y up): the HUD bar on top,
/// the field for the path, the deck strip, the 6 × 5 board and the action row at the bottom.
/// </summary>
public static class BattleLayout
{
    public const float SlotSize = 132f;
    public const float TowerSize = TowerView.BoardSize;
    public const float SlotGap = 12f;
    public const int Columns = 6;
    public const int Rows = 5;

    public const int TowerRestDepth = 15;
    public const int TowerDragDepth = 100;
    public const int TowerSlideDepth = 25;
    public const int TowerWaitDepth = 5;

    /// <summary>Depth of the popup layer, above the board and a dragged tower.</summary>
    public const int PopupLayerDepth = 1000;

    public static readonly Vector2 HudCenter = new(0f, 885f);
    public static readonly Vector2 HudSize = new(1080f, 150f);
    public static readonly Vector2 FieldCenter = new(0f, 465f);
    public static readonly Vector2 FieldSize = new(1000f, 670f);
    public static readonly Vector2 DeckStripCenter = new(0f, 75f);
    public static readonly Vector2 BoardCenter = new(0f, -334f);
    public static readonly Vector2 ActionRowCenter = new(0f, -815f);

    /// <summary>The centre of slot <paramref name="num"/> on the board: left to right, top to bottom.</summary>
    public static Vector2 SlotPosition(int num)
    {
        var column = num % Columns;
        var row = num / Columns;
        var pitch = SlotSize + SlotGap;
        return new Vector2((column - (Columns - 1) / 2f) * pitch, ((Rows - 1) / 2f - row) * pitch);
    }
}
