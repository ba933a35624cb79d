using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// The drag handler of a daily-stage tower: a touch marks its partners and shows its range, a drag carries it, a
/// release asks the board core (move, sell, merge, swap or home) and shows the outcome, and an inventory auto-merge
/// slides it onto its partner.
/// </summary>
public sealed class DSDragHandler : BoardDragItem
{
    public DSDragHandler() : base(DSLayout.SlotSize)
    {
    }

    // The template's parts.
    public DSItem selectedItem = null!;

    /// <summary>The home slot.</summary>
    public DSItemSlot? towerPos { get; set; }

    public DSItem? mergeTarget { get; private set; }

    private static DSItemManager Board => DSDataManager.Require(DSItemManager.instance, nameof(DSItemManager));

    protected override void Start()
    {
        towerPos?.SetMyItem(selectedItem);
        selectedItem.SetDepth(isBought ? DSLayout.TowerRestDepth : DSLayout.TowerWaitDepth);
    }

    /// <summary>A touch: the placed towers it could merge with are marked, the rest dimmed, and its range shows.</summary>
    public override void Click()
    {
        if (selectedItem.isParalize)
            return;
        selected = true;
        Board.ChangeIsDrag(true);
        Board.SameLevelTS(selectedItem.myTowerData, selectedItem.level);
        selectedItem.rangeSprite.Object.SetActive(!selectedItem.isBuff);
    }

    /// <summary>The touch ends: the marks and the range go, and an inventory tower looks for a partner.</summary>
    public override void OnDeselect()
    {
        selected = false;
        var board = Board;
        board.ChangeIsDrag(false);
        board.TowerScaleReset();
        selectedItem.rangeSprite.Object.SetActive(false);
        if (selectedItem.InInventory && isBought)
            board.FindSameLevel(selectedItem.myTowerData, selectedItem.level);
    }

    protected override TowerView View => selectedItem.view;

    protected override void MarkPartner(bool on) => selectedItem.SetSelected(on);

    protected override void OnDragStart()
    {
        startParent = Object.Parent;
        if (selectedItem.isParalize)
        {
            StartParent = startParent;
            return;
        }
        selected = true;
        Board.ChangeIsDrag(true);
        selectedItem.SetDepth(DSLayout.TowerDragDepth);
        Board.ChangeDiceButton(false, true, true);
        selectedItem.SetLegendFrame(true);
        base.OnDragStart();
    }

    protected override void OnDragMove(Vector2 screenDelta)
    {
        if (!selectedItem.isParalize)
            base.OnDragMove(screenDelta);
    }

    /// <summary>The release: the board core decides, this handler shows it.</summary>
    protected override void OnDrop(Widget? under)
    {
        var board = Board;
        var surface = DropTargets.Classify<DSItem, DSItemSlot>(under, selectedItem, TrashTag, out var slot, out var target);
        var home = towerPos?.slotNum ?? -1;
        var sellable = towerPos?.Object.Parent?.Name != UnsellableGroup;
        var outcome = board.Core.Drop(selectedItem, home, surface, slot?.slotNum ?? -1, target, sellable).Outcome;
        switch (outcome)
        {
            case DropOutcome.Move:
                SoundManager.instance?.playSound(SoundClip.TowerSet, 0.5f);
                Settle(slot!);
                break;
            case DropOutcome.Sell:
                board.TowerScaleReset();
                DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager)).SellTower(selectedItem.JackpotTower(), true);
                Object.Destroy();
                board.ChangeIsDrag(false);
                board.CheckEmptySlot(true);
                return;
            case DropOutcome.Merge:
                var at = target!.myParent!;
                target.Object.Destroy();
                Settle(at);
                selectedItem.Upgrade(false);
                break;
            case DropOutcome.Swap:
                Swap(target!);
                break;
            default:
                DropTargets.GoUnder(Object, startParent);
                break;
        }
        selectedItem.SetLegendFrame(false);
        selectedItem.SetDepth(isBought ? DSLayout.TowerRestDepth : DSLayout.TowerWaitDepth);
        OnDragEnd();
        OnDeselect();
    }

    protected override void OnDragEnd()
    {
        base.OnDragEnd();
        Object.LocalPosition = Vector2.Zero;
        Board.CheckEmptySlot(true);
    }

    /// <summary>Starts the auto-merge slide onto <paramref name="target"/>: this tower's slot is free at once.</summary>
    public void SetMergeTarget(DSItem target)
    {
        Board.Core.BeginSlide(towerPos?.slotNum ?? -1);
        Board.CheckEmptySlot(false);
        Hold(target.dh);
        mergeTarget = target;
        Slide(towerPos?.Object.LocalPosition ?? Vector2.Zero, target.myParent?.Object.LocalPosition ?? Vector2.Zero,
            DSLayout.TowerSlideDepth);
    }

    /// <summary>The slide ended: the partner rises a level and this tower goes; the sweep or the chain goes on.</summary>
    public override void MergeTower()
    {
        SetRelease();
        var target = mergeTarget;
        mergeTarget = null;
        if (target is not { IsAlive: true })
        {
            Log.Warning("daily stage auto-merge: the partner left mid-slide; the tower goes back home.");
            BackHome();
            return;
        }
        Resettle(target.dh);
        target.Upgrade(false);
        target.SetDepth(DSLayout.TowerRestDepth);
        Board.AfterMerge(target.myTowerData, selectedItem.level + 1);
        Object.Destroy();
    }

    // The partner vanished mid-slide: home when the slot is still free, else the tower goes.
    private void BackHome()
    {
        if (towerPos is { } home && Board.Core.TryReturnHome(home.slotNum, selectedItem))
        {
            isBought = true;
            CanDrag = true;
            Settle(home);
            selectedItem.SetDepth(DSLayout.TowerRestDepth);
            Board.CheckEmptySlot(false);
            return;
        }
        Object.Destroy();
    }

    // The board core has set the slots; the tower goes under its new slot and takes its look there.
    private void Settle(DSItemSlot slot)
    {
        towerPos = slot;
        DropTargets.GoUnder(Object, slot.Object);
        selectedItem.SetMyItemSlot(slot);
    }

    private void Swap(DSItem target)
    {
        var home = towerPos;
        var away = target.myParent;
        target.dh.towerPos = home;
        DropTargets.GoUnder(target.Object, startParent);
        if (home != null)
            target.SetMyItemSlot(home);
        target.view.Dimmed = false;
        target.SetDepth(DSLayout.TowerRestDepth);
        clickTS.PlayReverse();
        SoundManager.instance?.playSound(SoundClip.TowerSet, 0.5f);
        if (away != null)
            Settle(away);
        if (Board.autoMerge && target.InInventory)
            Board.FindSameLevel(target.myTowerData, target.level);
    }
}
