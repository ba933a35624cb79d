using System.Diagnostics.CodeAnalysis;
using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The board of a battle without its scene: slots and occupancy, the deck and the live towers, kind counts,
/// buying, the drop transactions (move, swap, merge, sell, return home) and the auto-merge pair search and
/// sweep. A mode's board component holds the scene objects and asks this class every drop and merge question.
/// </summary>
/// <param name="groups">The group of each slot, by slot number.</param>
/// <param name="kinds">How many kind keys are counted.</param>
/// <param name="mergeCap">A tower merges only below this level (the top level, or a mode's player level).</param>
/// <param name="buyGroup">The group a bought tower is put in.</param>
public sealed class BoardCore<T>(IReadOnlyList<SlotGroup> groups, int kinds, Func<int> mergeCap,
    SlotGroup buyGroup = SlotGroup.Main) where T : class, IBoardPiece
{
    public BoardSlots<T> Slots { get; } = new(groups);

    /// <summary>The live towers, in the order they became live.</summary>
    public List<T> Towers { get; } = [];

    /// <summary>The kinds a bought tower is drawn from, by deck index.</summary>
    public List<TowerData> Deck { get; } = [];

    public KindCounts Counts { get; } = new(kinds);

    public MergeSweep Sweep { get; } = new();

    public bool AutoMerge { get; set; }

    /// <summary>A tower merges only below this level.</summary>
    public int MergeCap => mergeCap();

    /// <summary>
    /// A new tower: with the button up, no click lock, the coins and a deck, a deck index and then a free slot of
    /// the buy group are drawn. False when nothing is to be made; <paramref name="kind"/> is −1 when no kind was drawn.
    /// </summary>
    public bool TryBuy(in BuyFacts f, Func<int, int> draw, out int kind, out int slot)
    {
        kind = -1;
        slot = -1;
        if (!f.SlotShown || f.ClickLocked || !f.CoinsEnough || Deck.Count == 0)
            return false;
        kind = draw(Deck.Count);
        return Slots.TryPickFree(draw, buyGroup, out slot);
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

    /// <summary>The auto-merge pair of that kind and level, when auto-merge is on.</summary>
    public bool FindPair(TowerData? kind, int level, [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target)
    {
        moving = null;
        target = null;
        return AutoMerge && MergeSweep.FindPair(Towers, kind, level, MergeCap, out moving, out target);
    }

    /// <summary>Auto-merge switched on or off: on starts the sweep from the create level.</summary>
    public void SetAutoMerge(bool on, int createLevel)
    {
        AutoMerge = on;
        if (on)
            Sweep.Begin(createLevel);
        else
            Sweep.Stop();
    }

    /// <summary>The sweep's next pair; the sweep stops when auto-merge is off or nothing is left up to <paramref name="highLevel"/>.</summary>
    public bool NextSweep(int highLevel, [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target)
    {
        moving = null;
        target = null;
        if (!AutoMerge)
        {
            Sweep.Stop();
            return false;
        }
        return Sweep.Next(Deck, Towers, highLevel, MergeCap, out moving, out target);
    }

    /// <summary>A slide ended at <paramref name="mergedLevel"/>: the sweep goes on, or the merged tower looks for a partner.</summary>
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
}
