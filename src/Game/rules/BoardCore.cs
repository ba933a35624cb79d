using System.Diagnostics.CodeAnalysis;
using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The board of a battle without its scene: slots and occupancy, the deck and the live towers, kind counts, the
/// curses, buying, the drop transactions (move, swap, merge, sell, return home), the auto-merge pair search and
/// sweep, and the slot snapshot of a save. A mode's board component holds the scene objects and asks this class
/// every drop, merge and curse question; its differences come in through the layout and the <see cref="Rules"/>.
/// </summary>
public sealed class BoardCore<T> where T : class, IBoardPiece
{
    private readonly Func<int> _mergeCap;
    private readonly Func<T, bool>? _inScope;
    private readonly List<int> _draw = [];
    private int _passCursor;

    /// <param name="groups">The group of each slot, by slot number; every slot starts closed.</param>
    /// <param name="kinds">How many kind keys are counted and can be switched off.</param>
    /// <param name="mergeCap">A tower merges only below this level (the top level, or a mode's player level).</param>
    /// <param name="rules">The mode's board rules; the classic ones when none are given.</param>
    public BoardCore(IReadOnlyList<SlotGroup> groups, int kinds, Func<int> mergeCap, BoardRules? rules = null)
    {
        Rules = rules ?? BoardRules.Classic;
        Slots = new(groups);
        Counts = new(kinds);
        Curses = new(kinds);
        _mergeCap = mergeCap;
        if (Rules.SweepScope is { } scope)
            _inScope = t => GroupOf(t) == scope;
    }

    /// <summary>A board of the layout, its slots opened as the layout opens them.</summary>
    public BoardCore(BoardLayout layout, int kinds, Func<int> mergeCap, BoardRules rules)
        : this(layout.Groups, kinds, mergeCap, rules)
    {
        foreach (var o in layout.Opening)
            Slots.OpenFirst(o.Count, o.Group);
    }

    public BoardRules Rules { get; }

    public BoardSlots<T> Slots { get; }

    /// <summary>The live towers, in the order they became live.</summary>
    public List<T> Towers { get; } = [];

    /// <summary>The kinds a bought tower is drawn from, by deck index.</summary>
    public List<TowerData> Deck { get; } = [];

    public KindCounts Counts { get; }

    public CurseState Curses { get; }

    public MergeSweep Sweep { get; } = new();

    public bool AutoMerge { get; set; }

    /// <summary>A tower merges only below this level.</summary>
    public int MergeCap => _mergeCap();

    /// <summary>Towers on slots of this group fire; an inventory only holds them.</summary>
    public static bool FireGate(SlotGroup group) => group != SlotGroup.Inventory;

    /// <summary>The tower stands on a slot whose group fires.</summary>
    public bool Fires(T tower) => Slots.SlotOf(tower) is var slot and >= 0 && FireGate(Slots.GroupOf(slot));

    /// <summary>The group of the slot holding the tower; null when no slot holds it.</summary>
    public SlotGroup? GroupOf(T tower) => Slots.SlotOf(tower) is var slot and >= 0 ? Slots.GroupOf(slot) : null;

    /// <summary>The buy gates: the create button up, no click lock, the coins.</summary>
    public static bool CanBuy(in BuyFacts f) => f.SlotShown && !f.ClickLocked && f.CoinsEnough;

    /// <summary>A slot for a new tower by the rules' pick; false when none takes one.</summary>
    public bool TryPickSlot(Func<int, int> draw, out int slot) => Slots.TryPick(draw, Rules.Pick, out slot);

    /// <summary>
    /// A new tower: with the buy gates passed and a deck, a deck index and then a slot are drawn. False when nothing
    /// is to be made; <paramref name="kind"/> is −1 when no kind was drawn.
    /// </summary>
    public bool TryBuy(in BuyFacts f, Func<int, int> draw, out int kind, out int slot)
    {
        kind = -1;
        slot = -1;
        if (!CanBuy(f) || Deck.Count == 0)
            return false;
        kind = draw(Deck.Count);
        return TryPickSlot(draw, out slot);
    }

    public void Join(T tower)
    {
        Towers.Add(tower);
        Counts.Change(tower.KindKey, true);
    }

    public void Leave(T tower)
    {
        Towers.Remove(tower);
        Counts.Change(tower.KindKey, false);
    }

    public double TotalDps()
    {
        var total = 0.0;
        for (var i = 0; i < Towers.Count; i++)
            total += Towers[i].dps;
        return total;
    }

    /// <summary>The facts of a release: <paramref name="slot"/> is the slot under the finger, <paramref name="target"/> the tower.</summary>
    public DropFacts Facts(T dragged, DropSurface surface, int slot, T? target, bool homeSellable) => new()
    {
        Surface = surface,
        DraggedParalysed = dragged.IsChained,
        DraggedPlaced = dragged.IsPlaced,
        DraggedBelowMaxLevel = dragged.level < MergeCap,
        HomeSellable = homeSellable,
        SlotFree = surface == DropSurface.Slot && Slots.IsFree(slot),
        TargetIsPartner = target != null && MergeSweep.IsPartner(target, dragged.myTowerData, dragged.level),
        TargetPlaced = target is { IsPlaced: true },
        TargetParalysed = target is { IsChained: true },
    };

    /// <summary>
    /// Releases <paramref name="dragged"/> from its <paramref name="home"/> slot: the drop rule decides and the
    /// slots follow. A merge leaves the released tower on the target's slot (the target is the scene's to remove);
    /// a swap gives the target the home slot.
    /// </summary>
    public DropResult Drop(T dragged, int home, DropSurface surface, int slot, T? target, bool homeSellable)
    {
        var outcome = DropRule.Decide(Facts(dragged, surface, slot, target, homeSellable));
        switch (outcome)
        {
            case DropOutcome.Move:
                Slots.Vacate(home);
                Slots.Place(slot, dragged);
                return new(outcome, slot);
            case DropOutcome.Sell:
                Slots.Vacate(home);
                return new(outcome, -1);
            case DropOutcome.Merge:
            {
                var at = Slots.SlotOf(target!);
                Slots.Vacate(home);
                Slots.Place(at, dragged);
                return new(outcome, at);
            }
            case DropOutcome.Swap:
            {
                var at = Slots.SlotOf(target!);
                Slots.Place(home, target!);
                Slots.Place(at, dragged);
                return new(outcome, at);
            }
            default:
                return new(outcome, home);
        }
    }

    /// <summary>The auto-merge pair of that kind and level within the sweep's scope, when auto-merge is on.</summary>
    public bool FindPair(TowerData? kind, int level, [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target)
    {
        moving = null;
        target = null;
        return AutoMerge && MergeSweep.FindPair(Towers, kind, level, MergeCap, out moving, out target, _inScope);
    }

    /// <summary>Auto-merge switched on or off: on starts the sweep from the create level.</summary>
    public void SetAutoMerge(bool on, int createLevel)
    {
        AutoMerge = on;
        if (on)
            BeginSweep(createLevel);
        else
            Sweep.Stop();
    }

    /// <summary>A sweep starts: a level sweep from the create level, or a tower pass from the first tower.</summary>
    public void BeginSweep(int createLevel)
    {
        if (Rules.Sweep == SweepStyle.TowerPass)
            _passCursor = 0;
        else
            Sweep.Begin(createLevel);
    }

    /// <summary>
    /// The sweep's next pair; false when auto-merge is off or nothing is left (a level sweep up to
    /// <paramref name="highLevel"/>; a tower pass to the last tower, each pair to slide before the next is asked).
    /// </summary>
    public bool NextSweep(int highLevel, [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target)
    {
        moving = null;
        target = null;
        if (!AutoMerge)
        {
            Sweep.Stop();
            return false;
        }
        if (Rules.Sweep == SweepStyle.TowerPass)
            return MergeSweep.NextInPass(Towers, ref _passCursor, MergeCap, out moving, out target, _inScope);
        return Sweep.Next(Deck, Towers, highLevel, MergeCap, out moving, out target, _inScope);
    }

    /// <summary>A slide ended at <paramref name="mergedLevel"/>: a level sweep goes on, or the merged tower looks for a partner.</summary>
    public bool AfterSlide(TowerData? kind, int mergedLevel, int highLevel, [NotNullWhen(true)] out T? moving,
        [NotNullWhen(true)] out T? target) =>
        Sweep.levelup ? NextSweep(highLevel, out moving, out target) : FindPair(kind, mergedLevel, out moving, out target);

    /// <summary>The tower starts sliding onto its partner: its slot is free at once.</summary>
    public void BeginSlide(int from) => Slots.Vacate(from);

    /// <summary>A slide lost its partner: the tower goes back to <paramref name="home"/> if it is still free.</summary>
    public bool TryReturnHome(int home, T tower)
    {
        if (home < 0 || home >= Slots.Count || Slots.IsOccupied(home))
            return false;
        Slots.Place(home, tower);
        return true;
    }

    /// <summary>
    /// The Paralizer: up to <paramref name="count"/> open slots of the curse group that are not chained yet, each
    /// drawn uniformly among those left, are chained; <paramref name="chained"/> hears of each before the next draw
    /// (its effects may draw from the same source). The number of slots chained.
    /// </summary>
    public int Chain(int count, Func<int, int> draw, Action<int> chained)
    {
        _draw.Clear();
        for (var i = 0; i < Slots.Count; i++)
            if (Slots.GroupOf(i) == Rules.Curses.ChainGroup && Slots.IsOpen(i) && !Slots.IsChained(i))
                _draw.Add(i);
        // Each draw takes its slot out of the candidates, so the loop ends when none is left.
        var done = 0;
        for (var k = 0; k < count && _draw.Count > 0; k++)
        {
            var pick = draw(_draw.Count);
            var slot = _draw[pick];
            _draw.RemoveAt(pick);
            Slots.SetChained(slot, true);
            chained(slot);
            done++;
        }
        return done;
    }

    /// <summary>Every curse lifts: the counts, the switched-off keys and every chained slot. Breaks and lost levels stay.</summary>
    public void LiftCurses()
    {
        Curses.Lift();
        for (var i = 0; i < Slots.Count; i++)
            Slots.SetChained(i, false);
    }

    /// <summary>Every slot as a save writes it, in slot order: a tower's kind key and level, or −1 and the rules' empty level.</summary>
    public SlotSnapshot[] Snapshot()
    {
        var saved = new SlotSnapshot[Slots.Count];
        for (var i = 0; i < saved.Length; i++)
            saved[i] = SnapshotOf(i);
        return saved;
    }

    /// <summary>One slot as a save writes it.</summary>
    public SlotSnapshot SnapshotOf(int slot) => Slots.IsOccupied(slot) && Slots.Occupant(slot) is { } t
        ? new(t.KindKey, t.level)
        : new(-1, Rules.EmptySaveLevel);

    /// <summary>
    /// A saved board back: each saved tower is made by <paramref name="make"/> (slot, saved) and placed, on a slot of
    /// the board that is free; a slot outside the board, a taken one or a tower <paramref name="make"/> declines is
    /// skipped. The number of towers placed.
    /// </summary>
    public int Restore(IReadOnlyList<SlotSnapshot> saved, Func<int, SlotSnapshot, T?> make)
    {
        var placed = 0;
        for (var i = 0; i < saved.Count && i < Slots.Count; i++)
        {
            if (!saved[i].HasTower || Slots.IsOccupied(i) || make(i, saved[i]) is not { } tower)
                continue;
            Slots.Place(i, tower);
            placed++;
        }
        return placed;
    }
}
