using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The drag handler of a board tower: a press highlights its merge partners, a drag carries it, a release asks
/// the board core what the drop does and shows it (move, merge, swap, sale or home), and an auto-merge slides
/// it onto its partner.
/// </summary>
public sealed class DragHandler : BoardDragItem
{
    public DragHandler() : base(BattleLayout.SlotSize)
    {
    }

    // The template's parts.
    public Item selectedItem = null!;

    /// <summary>The home slot.</summary>
    public ItemSlot? towerPos { get; set; }

    /// <summary>The tower this one slides onto in an auto-merge.</summary>
    public Item? mergeTarget { get; private set; }

    /// <summary>Live on the board: its slot holds it, at rest depth, with the board's drag factor.</summary>
    protected override void Start()
    {
        if (isBought)
            towerPos?.SetMyItem(selectedItem);
        selectedItem.SetDepth(BattleLayout.TowerRestDepth);
        if (ItemsManager.instance is { } board)
            ChangeDragMulti(board.drage);
    }

    /// <summary>A press: highlight the placed towers it could merge with, dim the rest.</summary>
    public override void Click()
    {
        if (selectedItem.isParalize)
            return;
        selected = true;
        ItemsManager.instance?.ChangeIsDrag(true);
        ButtonManager.instance?.UpTopBar();
        ItemsManager.instance?.SameLevelTS(selectedItem.myTowerData, selectedItem.level);
    }

    /// <summary>The press ends: the highlight goes.</summary>
    public override void OnDeselect()
    {
        selected = false;
        ItemsManager.instance?.ChangeIsDrag(false);
        ItemsManager.instance?.TowerScaleReset();
    }

    protected override TowerView View => selectedItem.view;

    protected override void MarkPartner(bool on) => selectedItem.SetSelected(on);

    protected override void OnDragStart()
    {
        if (selectedItem.isParalize)
        {
            startParent = Object.Parent;
            StartParent = startParent;
            return;
        }
        selected = true;
        ItemsManager.instance?.ChangeIsDrag(true);
        startParent = Object.Parent;
        selectedItem.SetDepth(BattleLayout.TowerDragDepth);
        ItemsManager.instance?.ChangeDiceButton(false, true, true);
        base.OnDragStart();
    }

    protected override void OnDragMove(Vector2 screenDelta)
    {
        if (selectedItem.isParalize)
            return;
        if (SaveManager.instance is { } save)
            save.onDrag = true;
        base.OnDragMove(screenDelta);
    }

    /// <summary>The release: the board core decides between move, sell, merge, swap and going home.</summary>
    protected override void OnDrop(Widget? under)
    {
        if (SaveManager.instance is { } save)
            save.onDrag = false;
        var surface = DropTargets.Classify<Item, ItemSlot>(under, selectedItem, TrashTag, out var slot, out var target);
        var board = ItemsManager.instance;
        var outcome = board?.Core.Drop(selectedItem, towerPos?.slotNum ?? -1, surface, slot?.slotNum ?? -1, target,
            towerPos?.Object.Parent?.Name != UnsellableGroup).Outcome ?? DropOutcome.Return;
        switch (outcome)
        {
            case DropOutcome.Move:
                MoveTo(slot!);
                break;
            case DropOutcome.Sell:
                Sell();
                return;
            case DropOutcome.Merge:
                MergeInto(target!);
                break;
            case DropOutcome.Swap:
                SwapWith(target!);
                break;
            default:
                GoUnder(startParent);
                break;
        }
        selectedItem.SetDepth(isBought ? BattleLayout.TowerRestDepth : BattleLayout.TowerWaitDepth);
        OnDragEnd();
        OnDeselect();
    }

    protected override void OnDragEnd()
    {
        base.OnDragEnd();
        Object.LocalPosition = Vector2.Zero;
        ItemsManager.instance?.CheckEmptySlot(true);
    }

    /// <summary>Starts the auto-merge slide onto <paramref name="target"/>: this tower's slot is free at once.</summary>
    public void SetMergeTarget(Item target)
    {
        ItemsManager.instance?.Core.BeginSlide(towerPos?.slotNum ?? -1);
        ItemsManager.instance?.CheckEmptySlot(false);
        Hold(target.dh);
        mergeTarget = target;
        Slide(towerPos?.Object.LocalPosition ?? Vector2.Zero, target.myParent?.Object.LocalPosition ?? Vector2.Zero,
            BattleLayout.TowerSlideDepth);
    }

    /// <summary>The slide ended: the target rises a level and this tower goes.</summary>
    public override void MergeTower()
    {
        // A press or drag of the sliding tower ends before it goes.
        SetRelease();
        var target = mergeTarget;
        mergeTarget = null;
        var board = ItemsManager.instance;
        if (target is not { IsAlive: true })
        {
            ReturnAfterLostTarget();
            return;
        }
        Resettle(target.dh);
        target.Upgrade(false);
        target.SetDepth(BattleLayout.TowerRestDepth);
        board?.AfterMerge(target.myTowerData, selectedItem.level + 1);
        Object.Destroy();
    }

    // The board core has set the slots; what follows is the scene's: parents, looks, sounds, pay.
    private void MoveTo(ItemSlot slot)
    {
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        TakeSlot(slot);
    }

    private void Sell()
    {
        var board = ItemsManager.instance;
        board?.TowerScaleReset();
        board?.ChangeIsDrag(false);
        UIManager.instance?.SellTower(selectedItem.JackpotTower(), true);
        SoundManager.instance?.playSound(SoundClip.BuyJewelry);
        Object.Destroy();
        board?.CheckEmptySlot(true);
    }

    private void MergeInto(Item target)
    {
        var slot = target.myParent!;
        target.Object.Destroy();
        TakeSlot(slot);
        selectedItem.Upgrade(false);
    }

    private void SwapWith(Item target)
    {
        var home = towerPos;
        var away = target.myParent;
        if (home != null)
            target.myParent = home;
        target.dh.towerPos = home;
        target.Object.SetParent(startParent);
        target.Object.LocalPosition = Vector2.Zero;
        target.view.Dimmed = false;
        target.SetDepth(BattleLayout.TowerRestDepth);
        clickTS.PlayReverse();
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        towerPos = away;
        if (away != null)
            selectedItem.myParent = away;
        GoUnder(away?.Object);
    }

    private void TakeSlot(ItemSlot slot)
    {
        towerPos = slot;
        selectedItem.myParent = slot;
        GoUnder(slot.Object);
    }

    private void GoUnder(SceneObject? parent) => DropTargets.GoUnder(Object, parent);

    /// <summary>The partner vanished mid-slide: back home when the slot is still free, else the tower is lost with a log line.</summary>
    private void ReturnAfterLostTarget()
    {
        if (towerPos is { } home && ItemsManager.instance?.Core.TryReturnHome(home.slotNum, selectedItem) == true)
        {
            selectedItem.myParent = home;
            isBought = true;
            CanDrag = true;
            Object.LocalPosition = Vector2.Zero;
            selectedItem.SetDepth(BattleLayout.TowerRestDepth);
            ItemsManager.instance?.CheckEmptySlot(false);
            return;
        }
        Log.Warning("auto-merge: the partner left mid-slide and the home slot is taken; the tower goes.");
        Object.Destroy();
    }
}
