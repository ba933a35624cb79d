using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// What every board component shares, typed over its mode's tower and slot: the board core and its live towers,
/// placing a tower on a slot, the held tower's highlight and forced release, the drag factor, the towers' numbers
/// and their total, the auto-merge slide of a found pair, the Breaker's knock-downs and the board's effects. A mode
/// adds its slots, buying, labels and curse looks.
/// </summary>
public abstract class BoardManager<TSelf, TTower, TSlot> : SceneSingleton<TSelf>, IBoardScene<TTower>
    where TSelf : BoardManager<TSelf, TTower, TSlot>
    where TTower : BoardTower<TTower, TSlot>
    where TSlot : Widget, IBoardSlot<TTower>
{
    private static readonly Func<TTower, BoardDragItem> HandlerOf = t => t.dh;

    protected BoardManager(BoardCore<TTower> core) => Core = core;

    // Scene parts.
    public SceneTemplate baseTower = null!;

    /// <summary>The snow of a Legend2 blue tower; none in a bare board.</summary>
    public ParticleEmitter? snowFx;

    public ParticleEmitter? freezeFx;

    /// <summary>The board's slots, towers, deck, counts, curses and auto-merge, without the scene.</summary>
    public BoardCore<TTower> Core { get; }

    public IReadOnlyList<bool> setSlot => Core.Slots.Occupied;

    /// <summary>Every tower on the board, in the order they became live.</summary>
    public List<TTower> towerItemList => Core.Towers;

    public bool autoMerge => Core.AutoMerge;

    /// <summary>A tower is being touched or dragged.</summary>
    public bool isDrag { get; private set; }

    /// <summary>The drag factor of the board's towers.</summary>
    public float drage { get; private set; } = 1f;

    public double totalDps { get; protected set; }

    /// <summary>Buff towers created in this scene; each takes the count as its number.</summary>
    public int buffTowerCount { get; set; }

    public int freezeCount { get => Core.Curses.FreezeCount; set => Core.Curses.FreezeCount = value; }

    public int weaknessCount { get => Core.Curses.WeaknessCount; set => Core.Curses.WeaknessCount = value; }

    /// <summary>The kind keys a boss switched off.</summary>
    public bool[] invalidateArr => Core.Curses.Off;

    /// <summary>The scene's seeded source.</summary>
    protected IRandomSource RandomSource { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        RandomSource = Runtime.Services.Get<IRandomSource>();
    }

    /// <summary>A release anywhere lets go of a held tower.</summary>
    protected override void Update()
    {
        if (isDrag && Runtime.Input.ReleasedThisFrame)
            TowerPauseReset();
    }

    /// <summary>Back from the background: held towers are let go.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused)
            TowerPauseReset();
    }

    /// <summary>A number in 0..<paramref name="n"/> − 1 from the scene's seeded source.</summary>
    public int Draw(int n) => RandomSource.Range(0, n);

    /// <summary>A tower of that kind and level on the slot, placed and usable; nothing is charged.</summary>
    public TTower PlaceTower(TSlot slot, TowerData kind, int towerLevel, bool invalidated)
    {
        var tower = baseTower.Instantiate(slot.Object);
        var item = tower.GetComponent<TTower>()!;
        item.isInvalidate = invalidated;
        item.SetTowerData(kind);
        tower.LocalPosition = Vector2.Zero;
        tower.LocalScale = Vector2.One;
        tower.SetAsLastSibling();
        item.level = towerLevel;
        item.SetDamageMultiple(false);
        item.LevelSet();
        item.dh.isBought = true;
        item.dh.towerPos = slot;
        slot.SetMyItem(item);
        return item;
    }

    /// <summary>Off frees the slot; on keeps the tower it holds (a slot is taken only by placing a tower).</summary>
    public void SetTowerOnSlot(int num, bool check)
    {
        if (!check)
            Core.Slots.Vacate(num);
        else if (Core.Slots.Occupant(num) is { } tower)
            Core.Slots.Place(num, tower);
    }

    public void AddItemList(TTower item)
    {
        Core.Join(item);
        CountChanged(item.KindKey);
    }

    public void RemoveItemList(TTower item)
    {
        Core.Leave(item);
        CountChanged(item.KindKey);
        SetTotalDps();
    }

    /// <summary>The count of kind key <paramref name="kind"/> goes up or down by one.</summary>
    public void ChangeTowerCount(int kind, bool plus)
    {
        if (Core.Counts.Change(kind, plus))
            CountChanged(kind);
    }

    public void ChangeIsDrag(bool d) => isDrag = d;

    public void ChangeDragMulti(float m)
    {
        drage = m;
        foreach (var t in towerItemList)
            t.dh.ChangeDragMulti(m);
    }

    /// <summary>Lets go of every held tower.</summary>
    public void TowerPauseReset() => BoardMarks.ReleaseAll(towerItemList, HandlerOf);

    /// <summary>While a tower is held its placed partners pop and the others dim.</summary>
    public void SameLevelTS(TowerData? tower, int towerLevel) => BoardMarks.Mark(towerItemList, HandlerOf, tower, towerLevel);

    public void TowerScaleReset() => BoardMarks.Unmark(towerItemList, HandlerOf);

    /// <summary>Every tower's numbers again, then the total.</summary>
    public void ResetTowerDps()
    {
        foreach (var t in towerItemList)
            t.SetTowerDps(true);
        SetTotalDps();
    }

    /// <summary>The sum of the towers' damage per second, and its label.</summary>
    public abstract void SetTotalDps();

    /// <summary>Whether a slot is free, shown by the create button or the trash.</summary>
    public abstract void CheckEmptySlot(bool isDrag);

    /// <summary>With auto-merge on, the first two ready towers of that kind and level merge, the first sliding onto the second.</summary>
    public virtual void FindSameLevel(TowerData? tower, int towerLevel) =>
        SlideIf(Core.FindPair(tower, towerLevel, out var moving, out var target), moving, target);

    /// <summary>A slide ended at <paramref name="mergedLevel"/>: the board looks for the next pair.</summary>
    public abstract void AfterMerge(TowerData? tower, int mergedLevel);

    /// <summary>The Breaker: one tower drawn at random, or with <paramref name="all"/> every tower, is knocked down.</summary>
    public void DownGradeTowers(bool all)
    {
        if (towerItemList.Count == 0)
            return;
        if (!all)
        {
            towerItemList[Draw(towerItemList.Count)].DownGrade();
            return;
        }
        // A tower that breaks leaves the list: walk a copy.
        foreach (var t in towerItemList.ToArray())
            t.DownGrade();
    }

    /// <summary>Plays the board's snow unless it is playing already.</summary>
    public virtual void PlaySnow() => Replay(snowFx);

    public void PlayFreezeEffect() => Replay(freezeFx);

    /// <summary>A found pair starts its slide.</summary>
    protected static void SlideIf(bool found, TTower? moving, TTower? target)
    {
        if (found)
            moving!.dh.SetMergeTarget(target!);
    }

    /// <summary>A tower of kind key <paramref name="kind"/> joined or left the board.</summary>
    protected virtual void CountChanged(int kind)
    {
    }

    private static void Replay(ParticleEmitter? fx)
    {
        if (fx == null || fx.IsPlaying)
            return;
        fx.Stop();
        fx.Clear();
        fx.Play();
    }
}
