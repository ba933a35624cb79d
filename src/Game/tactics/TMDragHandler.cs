using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// The drag handler of a tactics board tower: a press lights its merge partners, a release asks the board core what
/// the drop does (move, sale, merge under the player's level, swap or home), and an auto-merge slides it onto its
/// partner. A paralysed tower can be neither selected nor dragged.
/// </summary>
public sealed class TMDragHandler : BoardDragItem
{
    public TMDragHandler() : base(TacticsLayout.SlotSize)
    {
    }

    // The template's parts.
    public TMItem selectedItem = null!;

    public TMItemSlot? towerPos { get; set; }

    public TMItem? mergeTarget { get; private set; }

    private static TMItemsManager Board => TMItemsManager.instance!;

    protected override TowerView View => selectedItem.view;

    protected override void MarkPartner(bool on) => selectedItem.SetSelected(on);

    protected override void Start()
    {
        towerPos?.SetMyItem(selectedItem);
        selectedItem.SetDepth(TacticsLayout.TowerRestDepth);
        ChangeDragMulti(Board.drage);
    }

    /// <summary>A tap: the tower is selected and its placed partners light up.</summary>
    public override void Click()
    {
        if (selectedItem.isParalize)
            return;
        selected = true;
        Board.isDrag = true;
        BoardMarks.Mark(Board.towerItemList, t => t.dh, selectedItem.myTowerData, selectedItem.level);
    }

    public override void OnDeselect()
    {
        selected = false;
        Board.isDrag = false;
        BoardMarks.Unmark(Board.towerItemList, t => t.dh);
    }

    protected override void OnDragStart()
    {
        startParent = Object.Parent;
        if (selectedItem.isParalize)
        {
            StartParent = startParent;
            return;
        }
        Click();
        selectedItem.SetDepth(TacticsLayout.TowerDragDepth);
        Board.ChangeDiceButton(true, true, true, selectedItem.CheckMyCost());
        base.OnDragStart();
    }

    protected override void OnDragMove(Vector2 screenDelta)
    {
        if (!selectedItem.isParalize)
            base.OnDragMove(screenDelta);
    }

    /// <summary>The release: the board core decides; the scene follows with parents, looks, sounds and pay.</summary>
    protected override void OnDrop(Widget? under)
    {
        var surface = DropTargets.Classify<TMItem, TMItemSlot>(under, selectedItem, TrashTag, out var slot, out var target);
        var home = towerPos?.slotNum ?? -1;
        var sellable = towerPos?.Object.Parent?.Name != UnsellableGroup;
        switch (Board.Core.Drop(selectedItem, home, surface, slot?.slotNum ?? -1, target, sellable).Outcome)
        {
            case DropOutcome.Move:
                SoundManager.instance?.playSound(SoundClip.TowerSet);
                Settle(slot!);
                break;
            case DropOutcome.Sell:
                Sell();
                return;
            case DropOutcome.Merge:
                var into = target!.myParent!;
                target.Object.Destroy();
                Settle(into);
                selectedItem.Upgrade(false);
                break;
            case DropOutcome.Swap:
                Exchange(target!);
                break;
            default:
                DropTargets.GoUnder(Object, startParent);
                break;
        }
        selectedItem.SetDepth(isBought ? TacticsLayout.TowerRestDepth : TacticsLayout.TowerWaitDepth);
        OnDragEnd();
        OnDeselect();
    }

    protected override void OnDragEnd()
    {
        base.OnDragEnd();
        Object.LocalPosition = Vector2.Zero;
        Board.CheckEmptySlot(true);
    }

    /// <summary>The auto-merge slide onto <paramref name="target"/>: this tower's slot is free at once.</summary>
    public void SetMergeTarget(TMItem target)
    {
        var board = Board;
        board.Core.BeginSlide(towerPos?.slotNum ?? -1);
        board.CheckEmptySlot(false);
        Hold(target.dh);
        mergeTarget = target;
        Slide(towerPos?.Object.LocalPosition ?? Vector2.Zero, target.myParent?.Object.LocalPosition ?? Vector2.Zero,
            TacticsLayout.TowerSlideDepth);
    }

    /// <summary>The slide ended: the target rises a level and looks for its next partner; this tower goes.</summary>
    public override void MergeTower()
    {
        SetRelease();
        var target = mergeTarget;
        mergeTarget = null;
        if (target is not { IsAlive: true })
        {
            Log.Warning("tactics auto-merge: the partner left mid-slide; the tower goes back home.");
            if (towerPos is { } home && Board.Core.TryReturnHome(home.slotNum, selectedItem))
            {
                (isBought, CanDrag) = (true, true);
                Settle(home);
                Board.CheckEmptySlot(false);
                return;
            }
            Object.Destroy();
            return;
        }
        Resettle(target.dh);
        target.Upgrade(false);
        target.SetDepth(TacticsLayout.TowerRestDepth);
        Board.FindSameLevel(target.myTowerData, selectedItem.level + 1);
        Object.Destroy();
    }

    private void Sell()
    {
        var data = TMDataManager.instance!;
        data.PlaySellFx(selectedItem.JackpotTower());
        data.CoinsChange(selectedItem.CheckMyCost());
        SoundManager.instance?.playSound(SoundClip.BuyJewelry);
        OnDeselect();
        Object.Destroy();
        Board.CheckEmptySlot(true);
    }

    /// <summary>A swap: the other tower takes the home slot, this one the other's.</summary>
    private void Exchange(TMItem other)
    {
        var away = other.myParent!;
        other.myParent = towerPos;
        other.dh.towerPos = towerPos;
        DropTargets.GoUnder(other.Object, startParent);
        other.SetDepth(TacticsLayout.TowerRestDepth);
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        Settle(away);
    }

    private void Settle(TMItemSlot slot)
    {
        towerPos = slot;
        selectedItem.myParent = slot;
        DropTargets.GoUnder(Object, slot.Object);
        selectedItem.SetDepth(TacticsLayout.TowerRestDepth);
    }
}
