using System.Numerics;

namespace MergeDefense.DailyStage;

/// <summary>
/// Where the daily stage's parts sit, in virtual pixels from the screen centre (y up): the HUD bar, the field, the
/// two battle rows under it, the deck and boost strip, the 5 × 3 inventory, the action row and, under it, the ad banner's band.
/// </summary>
public static class DSLayout
{
    public const float SlotSize = 128f;
    public const float SlotGap = 14f;
    public const float Pitch = SlotSize + SlotGap;
    public const int InventoryColumns = 5;

    public const int TowerRestDepth = 15;
    public const int TowerWaitDepth = 5;
    public const int TowerSlideDepth = 25;
    public const int TowerDragDepth = 100;

    /// <summary>Depth of the popup layer, above the board and a dragged tower.</summary>
    public const int PopupLayerDepth = 1000;

    public static readonly Vector2 HudCenter = new(0f, 885f);
    public static readonly Vector2 HudSize = new(1080f, 150f);
    public static readonly Vector2 FieldCenter = new(0f, 530f);
    public static readonly Vector2 FieldSize = new(1040f, 540f);
    public static readonly Vector2 BattleCenter = new(0f, 112f);
    public static readonly Vector2 StripCenter = new(0f, -84f);
    public static readonly Vector2 InventoryCenter = new(0f, -380f);
    /// <summary>The action row stands clear of the band the scene leaves to the ad banner.</summary>
    public static readonly Vector2 ActionRowCenter = new(0f, -704f);

    /// <summary>The ad banner's band along the bottom edge, 160 high.</summary>
    public static readonly Vector2 BannerCenter = new(0f, -880f);

    /// <summary>Battle slot <paramref name="index"/> (0–10): six in the upper row, five in the lower one between them.</summary>
    public static Vector2 BattlePosition(int index)
    {
        var upper = index < 6;
        var column = upper ? index : index - 6;
        var count = upper ? 6 : 5;
        return BattleCenter + new Vector2((column - (count - 1) / 2f) * Pitch, upper ? Pitch / 2f : -Pitch / 2f);
    }

    /// <summary>Inventory slot <paramref name="index"/> (0–14): left to right, top to bottom.</summary>
    public static Vector2 InventoryPosition(int index)
    {
        var column = index % InventoryColumns;
        var row = index / InventoryColumns;
        return InventoryCenter + new Vector2((column - (InventoryColumns - 1) / 2f) * Pitch, (1 - row) * Pitch);
    }
}
