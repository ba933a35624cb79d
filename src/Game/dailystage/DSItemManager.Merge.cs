using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>The board's touch and merge state: the held tower's highlight, inventory auto-merge and its sweep, the curse reset.</summary>
public sealed partial class DSItemManager
{
    /// <summary>The sweep's upper level: the level of the most recent upgrade; 3 at construction, 1 once the scene starts.</summary>
    public int highLevel { get; private set; } = 3;

    public bool levelup => Core.Sweep.levelup;
    public int typeNum => Core.Sweep.typeNum;
    public int level => Core.Sweep.level;
    public int startLevel => Core.Sweep.startLevel;

    public void SetHighLevel(int l) => highLevel = l;

    /// <summary>Flips automatic merging (and its badge); switched on, the sweep starts from the run's start level.</summary>
    public void TurnAutoMerge()
    {
        Core.SetAutoMerge(!autoMerge, start);
        SetAutoIcon();
        if (Core.AutoMerge)
            FindAllTower();
    }

    public void SetAutoIcon()
    {
        var on = Core.AutoMerge;
        autoIcon[0]?.SetActive(on);
        autoIcon[1]?.SetActive(!on);
    }

    /// <summary>The sweep's next merge, or its end.</summary>
    public void FindAllTower() => SlideIf(Core.NextSweep(highLevel, out var moving, out var target), moving, target);

    /// <summary>A slide ended at <paramref name="mergedLevel"/>: the sweep goes on, or the merged tower looks for a partner.</summary>
    public override void AfterMerge(TowerData? tower, int mergedLevel) =>
        SlideIf(Core.AfterSlide(tower, mergedLevel, highLevel, out var moving, out var target), moving, target);

    /// <summary>A retry raised the start level: every tower at it rises once, and the sweep will start a level higher.</summary>
    public void TowerLevelUpByStartLevelUp()
    {
        foreach (var t in towerItemList.ToArray())
        {
            if (t.level != start)
                continue;
            t.Upgrade(false);
            t.SetDepth(DSLayout.TowerRestDepth);
        }
    }

    /// <summary>Starts the sweep from the start level (after a retry or the curses' lift) while automatic merging is on.</summary>
    public void SweepFromStart()
    {
        if (!autoMerge)
            return;
        Core.SetAutoMerge(true, start);
        FindAllTower();
    }

    /// <summary>
    /// A boss died or an enemy leaked: the counters clear, the open inventory slots take towers again, the towers lose
    /// their curse marks, and the sweep runs from the run's start level.
    /// </summary>
    public void ResetBossCurse()
    {
        Core.LiftCurses();
        for (var i = 0; i < openSlotCount; i++)
            allSlot[i]?.SetChained(false);
        foreach (var t in towerItemList)
        {
            t.isInvalidate = false;
            t.isParalize = false;
            t.ShowCurses(0, 0);
        }
        SweepFromStart();
        ResetTowerDps();
    }
}
