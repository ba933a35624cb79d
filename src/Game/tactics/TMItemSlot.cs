using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>One tactics board slot: "Cell" while it takes towers, "Untagged" while a curse chains it.</summary>
public sealed class TMItemSlot : Widget, IBoardSlot<TMItem>
{
    public const string CellTag = "Cell";

    public TMItemSlot()
    {
        Size = new Vector2(TacticsLayout.SlotSize);
        RaycastTarget = true;
    }

    public int slotNum { get; set; }

    /// <summary>Open for towers (a closed slot is drawn locked).</summary>
    public bool open { get; set; } = true;

    public bool lighting => Board.Core.Slots.IsOccupied(slotNum);

    public TMItem? myItem => Board.Core.Slots.Occupant(slotNum);

    /// <summary>Tower number of the slot's tower; −1 when empty.</summary>
    public int itemNum => myItem?.KindKey ?? -1;

    private static TMItemsManager Board => TMItemsManager.instance!;

    /// <summary>The tower takes the slot; none frees it.</summary>
    public void SetMyItem(TMItem? item)
    {
        if (item == null)
        {
            Board.Core.Slots.Vacate(slotNum);
            return;
        }
        Board.Core.Slots.Place(slotNum, item);
        item.SetMyItemSlot(this);
    }

    public void turnLight(bool on) => Board.SetTowerOnSlot(slotNum, on);

    /// <summary>A tap on the slot folds the top bar's menus and the offers.</summary>
    protected override void OnClick(PointerEvent e) => TMButtonManager.instance!.UpTopBar();

    /// <summary>The run save's tower number and level of the slot: −1 and 0 when empty.</summary>
    public (int TowerNum, int Level) SaveServer() => (itemNum, myItem?.level ?? 0);

    protected override void Draw(DrawList list, float alpha)
    {
        var size = ScreenSize;
        var radius = size.X * 0.18f;
        list.RoundedRect(ScreenCenter, size, radius, (open ? TacticsLayout.CellColor : TacticsLayout.LockedColor).WithAlpha(alpha));
        list.RectOutline(ScreenCenter, size, radius, MathF.Max(2f, size.X * 0.025f), TacticsLayout.CellEdge.WithAlpha(alpha));
        if (Board.Core.Slots.IsChained(slotNum))
            DrawChains(list, size, alpha);
    }

    // A chained slot: two crossed chains over it.
    private void DrawChains(DrawList list, Vector2 size, float alpha)
    {
        var half = size * 0.38f;
        var width = MathF.Max(3f, size.X * 0.07f);
        var chain = TacticsLayout.ChainColor.WithAlpha(alpha);
        list.Line(ScreenCenter - half, ScreenCenter + half, width, chain);
        list.Line(ScreenCenter + new Vector2(-half.X, half.Y), ScreenCenter + new Vector2(half.X, -half.Y), width, chain);
    }
}
