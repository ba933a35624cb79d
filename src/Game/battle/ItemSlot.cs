using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// One board slot: holds at most one tower. Its tag tells what it accepts: "Cell" takes towers, a slot chained
/// by a boss is "Untagged". It draws the cell and takes the taps and drops on it.
/// </summary>
public sealed class ItemSlot : Widget, IBoardSlot<Item>
{
    public const string CellTag = BoardBuilder.CellTag;
    public const string UntaggedTag = "Untagged";

    private static readonly Rgba CellColor = Rgba.Hex("#2A3350");
    private static readonly Rgba CellEdge = Rgba.Hex("#46527D");

    public ItemSlot()
    {
        Size = new Vector2(BattleLayout.SlotSize);
        RaycastTarget = true;
    }

    /// <summary>The slot holds a tower.</summary>
    public bool lighting => Slots?.IsOccupied(slotNum) ?? false;

    /// <summary>Slot number 0..29, in board order.</summary>
    public int slotNum { get; set; }

    public Item? myItem => Slots?.Occupant(slotNum);

    /// <summary>Deck index of the tower on the slot; −1 when empty.</summary>
    public int itemNum => myItem?.setNum ?? -1;

    private static BoardSlots<Item>? Slots => ItemsManager.instance?.Core.Slots;

    /// <summary>The tower takes the slot (it is lit); none frees it.</summary>
    public void SetMyItem(Item? i)
    {
        if (i == null)
        {
            Slots?.Vacate(slotNum);
            return;
        }
        Slots?.Place(slotNum, i);
        i.SetMyItemSlot(this);
    }

    /// <summary>Off frees the slot; on keeps the tower it holds.</summary>
    public void turnLight(bool isTrue) => ItemsManager.instance?.SetTowerOnSlot(slotNum, isTrue);

    /// <summary>A boss chains the slot: it takes no tower until the curses lift.</summary>
    public void SetChained(bool chained)
    {
        Object.Tag = chained ? UntaggedTag : CellTag;
        Slots?.SetChained(slotNum, chained);
    }

    /// <summary>Hands the slot's tower to the board save: its deck index and level, or −1 and 0 when empty.</summary>
    public void SaveServer()
    {
        if (SaveManager.instance is not { } save || ItemsManager.instance is not { } board)
            return;
        var saved = board.Core.SnapshotOf(slotNum);
        save.SaveSetTowerNum(saved.KindKey);
        save.SaveSetTowerLevel(saved.Level);
    }

    /// <summary>A tap on a slot closes any open top-bar panel.</summary>
    protected override void OnClick(PointerEvent e) => ButtonManager.instance?.UpTopBar();

    protected override void Draw(DrawList list, float alpha)
    {
        var size = ScreenSize;
        var radius = size.X * 0.18f;
        list.RoundedRect(ScreenCenter, size, radius, CellColor.WithAlpha(alpha));
        list.RectOutline(ScreenCenter, size, radius, MathF.Max(2f, size.X * 0.025f), CellEdge.WithAlpha(alpha));
    }
}
