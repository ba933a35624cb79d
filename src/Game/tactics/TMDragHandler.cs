using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// The drag handler of a tactics board tower: a press lights its merge partners, a release asks the board core what
/// the drop does (move, sale, merge under the player's level, swap or home), and an auto-merge slides it onto its
/// partner. A paralysed tower can be neither selected nor dragged.
/// </summary>
public sealed class TMDragHandler : DragDropItem
{
    public const string TrashTag = "Trash";
    public const string BackgroundName = "MainBg";

    /// <summary>Towers on slots under an object of this name cannot be sold.</summary>
    private const string UnsellableGroup = "Items";

    public TMDragHandler() => Size = new Vector2(TacticsLayout.SlotSize);

    // The template's parts.
    public TMItem selectedItem = null!;
    public TweenScale clickTS = null!;
    public TweenPosition mergeTP = null!;

    /// <summary>Placed and usable; false while it takes part in an auto-merge slide.</summary>
    public bool isBought { get; set; }

    public bool selected { get; private set; }

    public TMItemSlot? towerPos { get; set; }

    public SceneObject? startParent { get; private set; }

    public TMItem? mergeTarget { get; private set; }

    public float dragMulti => DragFactor;

    private static TMItemsManager Board => TMItemsManager.instance!;

    protected override void Awake() => mergeTP.Finished += MergeTower;

    protected override void OnDestroy() => mergeTP.Finished -= MergeTower;

    protected override void Start()
    {
        towerPos?.SetMyItem(selectedItem);
        selectedItem.SetDepth(TacticsLayout.TowerRestDepth);
        DragFactor = Board.drage;
    }

    public void ChangeDragMulti(float m) => DragFactor = m;

    protected override void OnPointerDown(PointerEvent e) => Click();

    protected override void OnPointerUp(PointerEvent e) => OnDeselect();

    /// <summary>A tap: the tower is selected and its placed partners light up.</summary>
    public void Click()
    {
        if (selectedItem.isParalize)
            return;
        selected = true;
        Board.isDrag = true;
        Board.LightPartners(selectedItem);
    }

    public void OnDeselect()
    {
        selected = false;
        Board.isDrag = false;
        Board.LightPartners(null);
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
        var surface = Surface(under, out var slot, out var target);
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
                Swap(target!);
                break;
            default:
                Park(startParent);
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

    /// <summary>A forced release: a held tower goes back to its slot.</summary>
    public void SetRelease()
    {
        if (!selected)
            return;
        startParent = Object.Parent;
        StartParent = startParent;
        Release(null);
    }

    /// <summary>The auto-merge slide onto <paramref name="target"/>: this tower's slot is free at once.</summary>
    public void SetMergeTarget(TMItem target)
    {
        var board = Board;
        board.Core.BeginSlide(towerPos?.slotNum ?? -1);
        board.CheckEmptySlot(false);
        (isBought, CanDrag) = (false, false);
        (target.dh.isBought, target.dh.CanDrag) = (false, false);
        selectedItem.SetDepth(TacticsLayout.TowerSlideDepth);
        mergeTarget = target;
        mergeTP.From = Object.LocalPosition;
        mergeTP.To = (target.myParent?.Object.LocalPosition ?? Vector2.Zero) - (towerPos?.Object.LocalPosition ?? Vector2.Zero);
        mergeTP.Restart();
    }

    /// <summary>The slide ended: the target rises a level and looks for its next partner; this tower goes.</summary>
    public void MergeTower()
    {
        SetRelease();
        var target = mergeTarget;
        mergeTarget = null;
        if (target is not { IsAlive: true })
        {
            ReturnHome();
            return;
        }
        (target.dh.isBought, target.dh.CanDrag) = (true, true);
        target.Upgrade(false);
        target.SetDepth(TacticsLayout.TowerRestDepth);
        Board.FindSameLevel(target.myTowerData, selectedItem.level + 1);
        Object.Destroy();
    }

    private DropSurface Surface(Widget? under, out TMItemSlot? slot, out TMItem? target)
    {
        slot = null;
        target = under?.Object.GetComponentInParent<TMItem>();
        if (target == selectedItem)
            target = null;
        if (under == null)
            return DropSurface.Other;
        if (target != null)
            return DropSurface.Tower;
        if (InTrash(under.Object))
            return DropSurface.Trash;
        slot = under.Object.GetComponentInParent<TMItemSlot>();
        return slot != null ? DropSurface.Slot : DropSurface.Other;
    }

    private static bool InTrash(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Tag == TrashTag)
                return true;
        return false;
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

    private void Swap(TMItem other)
    {
        var home = towerPos;
        var away = other.myParent;
        other.myParent = home;
        other.dh.towerPos = home;
        other.dh.Park(startParent);
        other.SetDepth(TacticsLayout.TowerRestDepth);
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        Settle(away!);
    }

    private void Settle(TMItemSlot slot)
    {
        towerPos = slot;
        selectedItem.myParent = slot;
        Park(slot.Object);
    }

    private void Park(SceneObject? parent)
    {
        if (parent is { IsAlive: true })
            Object.SetParent(parent);
        Object.LocalPosition = Vector2.Zero;
    }

    /// <summary>The partner went mid-slide: back home when the slot is free, else the tower goes.</summary>
    private void ReturnHome()
    {
        if (towerPos is { } home && Board.Core.TryReturnHome(home.slotNum, selectedItem))
        {
            (isBought, CanDrag) = (true, true);
            Settle(home);
            selectedItem.SetDepth(TacticsLayout.TowerRestDepth);
            Board.CheckEmptySlot(false);
            return;
        }
        Object.Destroy();
    }
}
