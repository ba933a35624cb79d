using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The drag handler of a board tower, typed over its mode's tower and slot: a press highlights its merge partners,
/// a drag carries it, a release asks the board core what the drop does and shows it (move, merge, swap, sale or
/// home), and an auto-merge slides it onto its partner. A chained tower can be neither selected nor dragged. A mode
/// adds its looks at the press, the drag start and the release, and pays a sale.
/// </summary>
public abstract class BoardDragHandler<TTower, TSlot> : BoardDragItem
    where TTower : BoardTower<TTower, TSlot>
    where TSlot : Widget, IBoardSlot<TTower>
{
    private readonly TowerDepths _depth;

    protected BoardDragHandler(float size, TowerDepths depth) : base(size) => _depth = depth;

    // The template's parts.
    public TTower selectedItem = null!;

    /// <summary>The home slot.</summary>
    public TSlot? towerPos { get; set; }

    /// <summary>The tower this one slides onto in an auto-merge.</summary>
    public TTower? mergeTarget { get; private set; }

    /// <summary>The tower's board; its absence is an error.</summary>
    private IBoardScene<TTower> Board =>
        selectedItem.Board ?? throw new InvalidOperationException($"{GetType().Name}: the scene has no board for its {typeof(TTower).Name}.");

    protected override TowerView View => selectedItem.view;

    /// <summary>Live on the board: its slot holds it, at rest depth, with the board's drag factor.</summary>
    protected override void Start()
    {
        ChangeDragMulti(Board.drage);
        if (!isBought)
            return;
        towerPos?.SetMyItem(selectedItem);
        selectedItem.SetDepth(_depth.Rest);
    }

    protected override void MarkPartner(bool on) => selectedItem.SetSelected(on);

    /// <summary>A press: highlight the placed towers it could merge with, dim the rest.</summary>
    public override void Click()
    {
        if (selectedItem.isParalize)
            return;
        selected = true;
        var board = Board;
        board.ChangeIsDrag(true);
        board.SameLevelTS(selectedItem.myTowerData, selectedItem.level);
        Pressed();
    }

    /// <summary>The press ends: the highlight goes.</summary>
    public override void OnDeselect()
    {
        selected = false;
        var board = Board;
        board.ChangeIsDrag(false);
        board.TowerScaleReset();
        Deselected();
    }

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
        selectedItem.SetDepth(_depth.Drag);
        DragStarted();
        base.OnDragStart();
    }

    protected override void OnDragMove(Vector2 screenDelta)
    {
        if (!selectedItem.isParalize)
            base.OnDragMove(screenDelta);
    }

    /// <summary>The release: the board core decides between move, sell, merge, swap and going home; the scene follows.</summary>
    protected override void OnDrop(Widget? under)
    {
        var surface = DropTargets.Classify<TTower, TSlot>(under, selectedItem, TrashTag, out var slot, out var target);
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
        selectedItem.SetDepth(isBought ? _depth.Rest : _depth.Wait);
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
    public void SetMergeTarget(TTower target)
    {
        var board = Board;
        board.Core.BeginSlide(towerPos?.slotNum ?? -1);
        board.CheckEmptySlot(false);
        Hold(target.dh);
        mergeTarget = target;
        Slide(towerPos?.Object.LocalPosition ?? Vector2.Zero, target.myParent?.Object.LocalPosition ?? Vector2.Zero, _depth.Slide);
    }

    /// <summary>The slide ended: the target rises a level, the board looks for the next pair, and this tower goes.</summary>
    public override void MergeTower()
    {
        // A press or drag of the sliding tower ends before it goes.
        SetRelease();
        var target = mergeTarget;
        mergeTarget = null;
        if (target is not { IsAlive: true })
        {
            BackHome();
            return;
        }
        Resettle(target.dh);
        target.Upgrade(false);
        target.SetDepth(_depth.Rest);
        Board.AfterMerge(target.myTowerData, selectedItem.level + 1);
        Object.Destroy();
    }

    /// <summary>A press of a tower that is not chained, after its partners are marked.</summary>
    protected virtual void Pressed()
    {
    }

    /// <summary>A press or a drag ended, after the marks went.</summary>
    protected virtual void Deselected()
    {
    }

    /// <summary>A drag started: the create button gives way to the trash.</summary>
    protected abstract void DragStarted();

    /// <summary>The tower was dropped on the trash: the sale is paid.</summary>
    protected abstract void PaySale();

    /// <summary>A swap put <paramref name="other"/> on the home slot.</summary>
    protected virtual void Swapped(TTower other)
    {
    }

    private void Sell()
    {
        var board = Board;
        board.TowerScaleReset();
        board.ChangeIsDrag(false);
        PaySale();
        Object.Destroy();
        board.CheckEmptySlot(true);
    }

    /// <summary>A swap: the other tower takes the home slot, this one the other's.</summary>
    private void Swap(TTower other)
    {
        var home = towerPos;
        var away = other.myParent;
        other.dh.towerPos = home;
        DropTargets.GoUnder(other.Object, startParent);
        if (home != null)
            other.SetMyItemSlot(home);
        other.view.Dimmed = false;
        other.SetDepth(_depth.Rest);
        clickTS.PlayReverse();
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        if (away != null)
            Settle(away);
        Swapped(other);
    }

    // The board core has set the slots; the tower goes under its new slot and is told so.
    private void Settle(TSlot slot)
    {
        towerPos = slot;
        DropTargets.GoUnder(Object, slot.Object);
        selectedItem.SetMyItemSlot(slot);
    }

    /// <summary>The partner vanished mid-slide: back home when the slot is still free, else the tower goes.</summary>
    private void BackHome()
    {
        if (towerPos is { } home && Board.Core.TryReturnHome(home.slotNum, selectedItem))
        {
            Log.Warning("auto-merge: the partner left mid-slide; the tower goes back home.");
            isBought = true;
            CanDrag = true;
            Settle(home);
            selectedItem.SetDepth(_depth.Rest);
            Board.CheckEmptySlot(false);
            return;
        }
        Log.Warning("auto-merge: the partner left mid-slide and its home slot is taken; the tower goes.");
        Object.Destroy();
    }
}
