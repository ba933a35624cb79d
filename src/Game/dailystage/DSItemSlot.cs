using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// One daily-stage slot, of the inventory or of the battle row: holds at most one tower. Its tag tells what it
/// accepts: "Cell" takes towers; a closed slot, or one chained by a boss, is "Untagged".
/// </summary>
public sealed class DSItemSlot : Widget, IBoardSlot<DSItem>
{
    public const string UntaggedTag = "Untagged";

    private static readonly Rgba InventoryColor = Rgba.Hex("#2B3150");
    private static readonly Rgba InventoryEdge = Rgba.Hex("#4A5488");
    private static readonly Rgba BattleColor = Rgba.Hex("#3A2C4A");
    private static readonly Rgba BattleEdge = Rgba.Hex("#B58AE8");
    private static readonly Rgba ClosedColor = Rgba.Hex("#1A1E30");

    public DSItemSlot()
    {
        Size = new Vector2(DSLayout.SlotSize);
        RaycastTarget = true;
    }

    /// <summary>Index in <see cref="DSItemManager.allSlot"/>: inventory 0–14, battle 15–25.</summary>
    public int slotNum { get; set; }

    public bool isInven { get; set; }

    /// <summary>The lock picture of a closed slot.</summary>
    public SceneObject? lockSpriteObj;

    /// <summary>On a battle slot, the marker of an open empty slot; on a locked inventory slot, the unlock button.</summary>
    public SceneObject? noTowerAlarm;

    /// <summary>The price on the unlock button.</summary>
    public Label? coinLabel;

    public bool lighting => Slots.IsOccupied(slotNum);

    public DSItem? myItem => Slots.Occupant(slotNum);

    /// <summary>Deck index of the tower on the slot; −1 when empty.</summary>
    public int itemNum => myItem?.setNum ?? -1;

    private bool IsOpen => Slots.IsOpen(slotNum);

    private static BoardSlots<DSItem> Slots => DSDataManager.Require(DSItemManager.instance, nameof(DSItemManager)).Core.Slots;

    /// <summary>The tower takes the slot and is told so; none frees it.</summary>
    public void SetMyItem(DSItem? i)
    {
        if (i == null)
        {
            Slots.Vacate(slotNum);
        }
        else
        {
            Slots.Place(slotNum, i);
            i.SetMyItemSlot(this);
        }
        ShowAlarm();
    }

    /// <summary>The slot opens: it takes towers, its lock goes and a battle slot shows its empty marker.</summary>
    public void OpenMySlot()
    {
        Object.Tag = DSItemManager.cellTag;
        lockSpriteObj?.SetActive(false);
        ShowAlarm();
    }

    /// <summary>A boss chains the slot: it takes no tower until the curses lift.</summary>
    public void SetChained(bool chained)
    {
        if (!IsOpen)
            return;
        Object.Tag = chained ? UntaggedTag : DSItemManager.cellTag;
        Slots.SetChained(slotNum, chained);
    }

    /// <summary>A locked inventory slot's unlock button with its current price.</summary>
    public void ShowUnlockButton(bool on)
    {
        noTowerAlarm?.SetActive(on);
        if (on)
            SetCoinLabel();
    }

    public void SetCoinLabel()
    {
        if (coinLabel != null && DSItemManager.instance is { } board)
            coinLabel.Text = Rules.NumberFormat.TextChange(board.NextUnlockPrice);
    }

    // A battle slot marks itself while it is open and empty.
    private void ShowAlarm()
    {
        if (!isInven)
            noTowerAlarm?.SetActive(IsOpen && !lighting);
    }

    protected override void Draw(DrawList list, float alpha)
    {
        var size = ScreenSize;
        var radius = size.X * 0.18f;
        var open = IsOpen;
        var fill = !open ? ClosedColor : isInven ? InventoryColor : BattleColor;
        list.RoundedRect(ScreenCenter, size, radius, fill.WithAlpha(alpha));
        if (open)
            list.RectOutline(ScreenCenter, size, radius, MathF.Max(2f, size.X * 0.025f), (isInven ? InventoryEdge : BattleEdge).WithAlpha(alpha));
    }
}
