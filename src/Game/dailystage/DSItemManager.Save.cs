using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.DailyStage;

/// <summary>The board's side of the run save: its slots written in order, and a resumed run's slots and towers.</summary>
public sealed partial class DSItemManager
{
    /// <summary>Every slot in order, from the board core's snapshot: its tower's deck index and level, −1 and 1 for an empty slot.</summary>
    public void SaveTowerServer()
    {
        var save = DSDataManager.Require(DSSaveManager.instance, nameof(DSSaveManager));
        foreach (var slot in Core.Snapshot())
        {
            save.SaveSetTowerNum(slot.KindKey);
            save.SaveSetTowerLevel(slot.Level);
        }
    }

    /// <summary>
    /// A resumed run's open inventory, start level and the towers to place by slot name. The run's deck comes back
    /// with it, so its towers keep their kinds when the stage deck was changed in the lobby meanwhile.
    /// </summary>
    public void LoadTower(List<int> num, List<int> level, List<int> select, int unlockCount, int enhanceLv)
    {
        openSlotCount = unlockCount;
        start = enhanceLv;
        selectTowerNum.Clear();
        selectTowerNum.AddRange(select);
        if (select.Count == DeckSize && DataManager.instance is { } data)
        {
            setTowerNum = [.. select];
            setTowerData.Clear();
            for (var i = 0; i < DeckSize; i++)
            {
                var tower = data.towerDataDic[select[i]];
                setTowerData.Add(tower);
                towerCountIcon[i]?.SetKind(tower);
            }
        }
        var towers = DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager)).slotDataList;
        towers.Clear();
        for (var i = 0; i < num.Count && i < allSlot.Length; i++)
            if (num[i] != noneDice && allSlot[i] is { } slot)
                towers.Add(new DSSlotData { type = num[i], level = level[i], slotName = slot.Object.Name });
    }

    /// <summary>A resumed run's locked slots: those bought or opened stay open, the next one's button shows after wave 1.</summary>
    public void ResetOpenSlot(int waveIndex)
    {
        for (var j = 0; j < lockedSlotCount; j++)
            allSlot[slotOpenIndex + j]?.ShowUnlockButton(false);
        for (var i = slotOpenIndex; i < openSlotCount; i++)
        {
            Core.Slots.SetOpen(i, true);
            allSlot[i]?.OpenMySlot();
            lockedLabel[i - slotOpenIndex]?.Object.SetActive(false);
        }
        unlockCost = UnlockStep(Chapter);
        if (openSlotCount < InventoryCount && waveIndex > 0)
        {
            allSlot[openSlotCount]?.ShowUnlockButton(true);
            allSlot[openSlotCount]?.SetCoinLabel();
        }
    }

    /// <summary>
    /// The saved towers on the open slots they were saved on, at least at the start level; a tower whose slot is
    /// gone or closed, or whose deck index is out of the deck, is not placed.
    /// </summary>
    public void LoadSavedTowers(IReadOnlyList<DSSlotData> towers)
    {
        foreach (var slot in allSlot)
        {
            if (slot == null || !Core.Slots.IsFree(slot.slotNum))
                continue;
            foreach (var t in towers)
            {
                if (t.slotName != slot.Object.Name)
                    continue;
                if (t.type >= 0 && t.type < setTowerData.Count)
                    PlaceTower(slot, t.type, Math.Max(t.level, start));
                break;
            }
        }
        CheckEmptySlot(false);
    }

    /// <summary>The tutorial's first tower: a random deck kind in the first inventory slot, when it is free.</summary>
    public void SetDiceTutorial()
    {
        if (setTowerData.Count == 0 || allSlot[0] is not { } slot || !Core.Slots.IsFree(0))
            return;
        diceNum = Draw(setTowerData.Count);
        SetDice(slot);
    }
}
