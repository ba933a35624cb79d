using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Progression;

/// <summary>
/// The player's rune holdings: levels, ever-owned marks, open slots and the runes in them, and the operations
/// that change them. Each operation checks its price and conditions at the moment it spends and does nothing when
/// they fail; every change is stored at once, and an equipped rune's effects always match its level.
/// </summary>
public sealed partial class RuneManager
{
    public const int initSlotCount = 4;
    public const int slotCount = SlotCount;
    public const int runeTypeCount = 3;

    /// <summary>Per catalogue rune, its stored level (0 not owned).</summary>
    public List<int> rLevelList = [];

    /// <summary>Per catalogue rune, 1 once it has been owned; level 0 with mark 1 is a destroyed rune.</summary>
    public List<int> rGetRuneList = [];

    /// <summary>Open slots of the power, speed and utility types.</summary>
    public int[] openSlotCount = new int[runeTypeCount];

    /// <summary>The catalogue index in each slot of a type, −1 for an empty slot.</summary>
    public int[] powerEquip = [], speedEquip = [], utilEquip = [];

    /// <summary>Runes owned now (level above 0).</summary>
    public int myRuneCount;

    /// <summary>Gems to open the last slot of a type.</summary>
    public int unlockSlotCost = 300;

    /// <summary>Draw weights of the grades Normal, Rare, Epic and Legend, in percent.</summary>
    public readonly float[] runeGachaPer = [59, 30, 10, 1];

    /// <summary>Rune pieces of the next draw or recovery, by the number of runes owned.</summary>
    public readonly int[] rNeedPiece =
    [
        1, 3, 6, 11, 19, 30, 46, 69, 71, 104, 150, 214, 304, 429, 603, 842, 1005, 1394, 1927, 2658, 3656, 5018, 6878,
        9394, 10683, 14554, 19800, 26898, 36495, 49457, 66949, 90532, 122303, 165072, 222604, 299943, 387089,
    ];

    /// <summary>Gems to destroy a rune, by the number of runes owned minus one: doubling from 10 to 5120, then 100 more each.</summary>
    public readonly int[] rDestroyCost = [.. Enumerable.Range(0, RuneTable.AllRuneCount).Select(i => i < 10 ? 10 << i : 5120 + (i - 9) * 100)];

    /// <summary>Loads levels, marks, open counts and slots, repairing what does not fit, and recomputes every rune's figures.</summary>
    public void InitRuneList()
    {
        var count = runeDataList.Count;
        rLevelList = _store.PaddedIntList(StoredKey.RuneLevel, count, 0);
        rGetRuneList = _store.PaddedIntList(StoredKey.RuneGet, count, 0);
        openSlotCount = [.. _store.PaddedIntList(StoredKey.RuneOpenSlotCount, runeTypeCount, initSlotCount).Take(runeTypeCount)];
        for (var t = 0; t < runeTypeCount; t++)
            if (openSlotCount[t] is < initSlotCount or > slotCount)
            {
                Log.Warning($"Runes: {openSlotCount[t]} open slots of type {(RuneType)t} stored; {initSlotCount} used.");
                SetRuneOpenSlotCount(t, initSlotCount);
            }
        for (var i = 0; i < count; i++)
        {
            var level = Math.Clamp(rLevelList[i], 0, RuneUpgradeCostTable.runeMaxLevel);
            if (level != rLevelList[i])
            {
                Log.Warning($"Runes: rune {i} has stored level {rLevelList[i]}; {level} used.");
                SetRuneLevelList(i, level);
            }
            if (level > 0 && rGetRuneList[i] == 0)
                SetGetRune(i, 1);
            runeDataList[i].rLevel = level;
            SetRuneLevelFigure(runeDataList[i]);
        }
        powerEquip = LoadSlots(RuneType.Power);
        speedEquip = LoadSlots(RuneType.Speed);
        utilEquip = LoadSlots(RuneType.Utility);
    }

    /// <summary>The slots of a type, padded to five; an entry that names no owned rune of the type in an open slot, or a rune already placed, is emptied with a log line.</summary>
    private int[] LoadSlots(RuneType type)
    {
        var key = SlotKey(type);
        var slots = _store.PaddedIntList(key, SlotCount, -1).ToArray();
        var changed = false;
        for (var s = 0; s < slots.Length; s++)
        {
            var idx = slots[s];
            if (idx == -1)
                continue;
            var problem = idx < 0 || idx >= runeDataList.Count ? $"rune {idx}, which is not in the catalogue of {runeDataList.Count}"
                : runeDataList[idx].rType != type ? $"rune {idx}, which is not of this type"
                : runeDataList[idx].rLevel == 0 ? $"rune {idx}, which is not owned"
                : s >= openSlotCount[(int)type] ? $"rune {idx} in a locked slot"
                : Array.IndexOf(slots, idx) < s ? $"rune {idx} a second time"
                : null;
            if (problem == null)
                continue;
            Log.Warning($"Runes: {type} slot {s} holds {problem}; the slot is emptied.");
            slots[s] = -1;
            changed = true;
        }
        if (changed)
            _store.SetIntList(key, slots);
        return slots;
    }

    public void GetRuneCount() => myRuneCount = runeDataList.Count(r => r.rLevel > 0);

    public bool CheckAllRuneCollect() => myRuneCount >= runeDataList.Count;

    public bool CheckRuneCostEnough() => myRuneCount < rNeedPiece.Length && RunePiece >= rNeedPiece[myRuneCount];

    /// <summary>Destroyed runes, offered for recovery.</summary>
    public int GetCollectRuneCount() => Enumerable.Range(0, runeDataList.Count).Count(IsDestroyed);

    public bool IsOwned(int idx) => idx >= 0 && idx < runeDataList.Count && runeDataList[idx].rLevel > 0;

    public bool IsDestroyed(int idx) => idx >= 0 && idx < runeDataList.Count && runeDataList[idx].rLevel == 0 && rGetRuneList[idx] == 1;

    public bool WasOwned(int idx) => idx >= 0 && idx < rGetRuneList.Count && rGetRuneList[idx] == 1;

    /// <summary>Whether the player owns at least one rune of <paramref name="type"/>.</summary>
    public bool HasRuneOfType(RuneType type) => runeDataList.Any(r => r.rType == type && r.rLevel > 0);

    public void GetRunePiece(int count)
    {
        RunePiece = (int)Math.Clamp((long)RunePiece + count, 0, int.MaxValue);
        if (count < 0)
            PiecesSpent?.Invoke();
    }

    /// <summary>Raised when rune pieces are spent, for the lobby's spend effect.</summary>
    public event Action? PiecesSpent;

    public void SetRuneLevel(int idx, int count)
    {
        var rune = runeDataList[idx];
        rune.rLevel = Math.Clamp(rune.rLevel + count, 0, RuneUpgradeCostTable.runeMaxLevel);
        SetRuneLevelList(idx, rune.rLevel);
        SetRuneLevelFigure(rune);
    }

    public void ResetRuneLevel(int idx)
    {
        runeDataList[idx].rLevel = 0;
        SetRuneLevelList(idx, 0);
        ResetRuneLevelFigure(runeDataList[idx]);
    }

    public void SetGetRune(int idx, int count)
    {
        rGetRuneList[idx] = count;
        _store.SetIntList(StoredKey.RuneGet, rGetRuneList);
    }

    public void SetOpenSlotCount(int idx, int count) => SetRuneOpenSlotCount(idx, openSlotCount[idx] + count);

    /// <summary>The slots of a type; an empty array for a type without slots.</summary>
    public int[] EquipOf(RuneType type) => type switch
    {
        RuneType.Power => powerEquip,
        RuneType.Speed => speedEquip,
        RuneType.Utility => utilEquip,
        _ => [],
    };

    public int OpenSlots(RuneType type) => type is >= RuneType.Power and <= RuneType.Utility ? openSlotCount[(int)type] : 0;

    public void SetSlotEquip(RuneType rType, int idx, int count)
    {
        var slots = EquipOf(rType);
        if (idx < 0 || idx >= slots.Length)
            return;
        slots[idx] = count;
        _store.SetIntList(SlotKey(rType), slots);
    }

    public void MountRune(int mIdx, int idx)
    {
        var rune = runeDataList[idx];
        SetSlotEquip(rune.rType, mIdx, rune.rIdx);
        SetFigure(rune, true);
    }

    public void DismountRune(int mIdx, int idx)
    {
        var rune = runeDataList[idx];
        SetSlotEquip(rune.rType, mIdx, -1);
        SetFigure(rune, false);
    }

    /// <summary>The first slot of the type holding rune <paramref name="index"/>, or −1.</summary>
    public int GetSlotIndex(RuneType rType, int index) => Array.IndexOf(EquipOf(rType), index);

    /// <summary>A draw, when not every rune is owned and the pieces reach the price: the drawn rune, or −1 when nothing was drawn.</summary>
    public int DrawRune(bool tutorial = false)
    {
        if (CheckAllRuneCollect() || !CheckRuneCostEnough())
            return -1;
        return tutorial ? GetRuneTutorial() : OpenRandomRune();
    }

    /// <summary>Rolls a type (a third each) and a grade by the weights, gives that rune (<see cref="GetRune"/>) and takes its price; the rune, or −1.</summary>
    public int OpenRandomRune()
    {
        var r = _random.Range(0, 100);
        var type = (RuneType)_random.Range(0, runeTypeCount);
        var grade = RuneGrade.Legend;
        var bound = 0f;
        for (var g = 0; g < runeGachaPer.Length; g++)
        {
            bound += runeGachaPer[g];
            if (r < bound)
            {
                grade = (RuneGrade)g;
                break;
            }
        }
        return Paid(GetRune(type, grade));
    }

    /// <summary>The price of the draw that gave <paramref name="idx"/>, by the runes owned before it, taken from the pieces.</summary>
    private int Paid(int idx)
    {
        if (idx < 0)
            return -1;
        if (myRuneCount >= 0 && myRuneCount < rNeedPiece.Length)
            GetRunePiece(-rNeedPiece[myRuneCount]);
        GetRuneCount();
        return idx;
    }

    /// <summary>Gives one unowned rune of the type and grade; of the grade in any type when none is left; any unowned rune after that. −1 when every rune is owned.</summary>
    public int GetRune(RuneType rType, RuneGrade rGrade)
    {
        var unowned = runeDataList.Where(r => r.rLevel == 0).ToList();
        var pool = unowned.Where(r => r.rType == rType && r.rGrade == rGrade).ToList();
        if (pool.Count == 0)
            pool = [.. unowned.Where(r => r.rGrade == rGrade)];
        if (pool.Count == 0)
            pool = unowned;
        if (pool.Count == 0)
            return -1;
        var idx = pool[_random.Range(0, pool.Count)].rIdx;
        SetRuneLevel(idx, 1);
        SetGetRune(idx, 1);
        return idx;
    }

    /// <summary>The tutorial's draw: the fixed rune, paid as a draw.</summary>
    public int GetRuneTutorial() => Paid(GetRune(RuneType.Power, RuneGrade.Rare));

    /// <summary>Rune pieces to raise rune <paramref name="idx"/> one level; −1 when it is not owned, at the top level or its grade has no costs.</summary>
    public int LevelUpPrice(int idx)
    {
        if (!IsOwned(idx) || runeDataList[idx].rLevel >= RuneUpgradeCostTable.runeMaxLevel)
            return -1;
        return runeUpgradeCost.TryGetValue((int)runeDataList[idx].rGrade, out var line) && runeDataList[idx].rLevel - 1 < line.Count
            ? line[runeDataList[idx].rLevel - 1]
            : -1;
    }

    /// <summary>Raises an owned rune one level for its price; an equipped rune comes off at its old level and goes back at the new one.</summary>
    public bool LevelUp(int idx)
    {
        var price = LevelUpPrice(idx);
        if (price < 0 || RunePiece < price)
            return false;
        GetRunePiece(-price);
        var slot = GetSlotIndex(runeDataList[idx].rType, idx);
        if (slot >= 0)
            DismountRune(slot, idx);
        SetRuneLevel(idx, 1);
        if (slot >= 0)
            MountRune(slot, idx);
        return true;
    }

    /// <summary>Gems to destroy a rune now; −1 when none is owned.</summary>
    public int DestroyPrice => myRuneCount > 0 ? rDestroyCost[Math.Min(myRuneCount, rDestroyCost.Length) - 1] : -1;

    /// <summary>Rune pieces a destroy gives back: the price of the latest draw.</summary>
    public int DestroyRefund => myRuneCount > 0 ? rNeedPiece[Math.Min(myRuneCount, rNeedPiece.Length) - 1] : 0;

    /// <summary>
    /// Destroys an owned rune for its gem price: out of its slot, level 0, mark kept, the latest draw's pieces back.
    /// The gems go through <paramref name="payGems"/> when given (the lobby's wallet), else straight to the player data.
    /// </summary>
    public bool DestroyRune(int idx, Action<int>? payGems = null)
    {
        var price = DestroyPrice;
        if (!IsOwned(idx) || price < 0 || DataManager.instance is not { } data || data.gem < price)
            return false;
        var refund = DestroyRefund;
        (payGems ?? data.gemUp)(-price);
        var slot = GetSlotIndex(runeDataList[idx].rType, idx);
        if (slot >= 0)
            DismountRune(slot, idx);
        ResetRuneLevel(idx);
        GetRunePiece(refund);
        GetRuneCount();
        return true;
    }

    /// <summary>Rune pieces to recover a destroyed rune now; −1 when every rune is owned.</summary>
    public int RecoveryPrice => myRuneCount < rNeedPiece.Length ? rNeedPiece[myRuneCount] : -1;

    /// <summary>Brings a destroyed rune back at level 1, unequipped, for the price of a draw.</summary>
    public bool RecoverRune(int idx)
    {
        var price = RecoveryPrice;
        if (!IsDestroyed(idx) || price < 0 || RunePiece < price)
            return false;
        GetRunePiece(-price);
        SetRuneLevel(idx, 1);
        GetRuneCount();
        return true;
    }

    /// <summary>
    /// Puts owned rune <paramref name="chosen"/> into open slot <paramref name="slot"/> of its type. A rune that
    /// sits in another slot moves; the slot's former rune takes that other slot.
    /// </summary>
    public bool EquipRune(RuneType type, int slot, int chosen)
    {
        if (!IsOwned(chosen) || runeDataList[chosen].rType != type || slot < 0 || slot >= OpenSlots(type))
            return false;
        var slots = EquipOf(type);
        var current = slots[slot];
        if (current == chosen)
            return true;
        var from = GetSlotIndex(type, chosen);
        if (from >= 0)
            DismountRune(from, chosen);
        if (current >= 0)
        {
            DismountRune(slot, current);
            if (from >= 0)
                MountRune(from, current);
        }
        MountRune(slot, chosen);
        return true;
    }

    /// <summary>The slot of the type that can be opened now: the first locked one while fewer than five are open, else −1.</summary>
    public int UnlockableSlot(RuneType type) => OpenSlots(type) is var open && open >= initSlotCount && open < slotCount ? open : -1;

    public bool CanUnlockSlot(RuneType type, int slot) =>
        slot >= 0 && slot == UnlockableSlot(type) && DataManager.instance is { } data && data.gem >= unlockSlotCost;

    /// <summary>Opens the type's locked slot for its gem price, checked again here; never past five. Gems are paid as in <see cref="DestroyRune"/>.</summary>
    public bool UnlockSlot(RuneType type, int slot, Action<int>? payGems = null)
    {
        if (!CanUnlockSlot(type, slot))
            return false;
        (payGems ?? DataManager.instance!.gemUp)(-unlockSlotCost);
        SetOpenSlotCount((int)type, 1);
        return true;
    }

    /// <summary>Applies a downloaded record's prestige count and rebuilds holdings and effects from the keys just written.</summary>
    public void LoadPrestigeData(int recordRebirthCount)
    {
        _store.SetInt(StoredKey.RebirthCount, Math.Max(0, recordRebirthCount));
        InitRuneList();
        ResetFigure();
        InitRuneFigure();
        GetRuneCount();
        Changed?.Invoke();
    }

    /// <summary>Raised after the holdings were rebuilt from outside the rune screens (a loaded record, the test reset).</summary>
    public event Action? Changed;

    public void SetRuneLevelList(int index, int count)
    {
        rLevelList[index] = count;
        _store.SetIntList(StoredKey.RuneLevel, rLevelList);
    }

    public void SetRuneOpenSlotCount(int index, int count)
    {
        openSlotCount[index] = Math.Clamp(count, initSlotCount, slotCount);
        _store.SetIntList(StoredKey.RuneOpenSlotCount, openSlotCount);
    }

    public void SetPowerEquipArray(int index, int count) => SetSlotEquip(RuneType.Power, index, count);

    public void SetSpeedEquipArray(int index, int count) => SetSlotEquip(RuneType.Speed, index, count);

    public void SetUtilityEquipArray(int index, int count) => SetSlotEquip(RuneType.Utility, index, count);

    /// <summary>The test build's reset: nothing owned, four open slots a type, empty slots, neutral effects, no pieces.</summary>
    public void ResetData()
    {
        for (var i = 0; i < runeDataList.Count; i++)
        {
            ResetRuneLevel(i);
            rGetRuneList[i] = 0;
        }
        _store.SetIntList(StoredKey.RuneGet, rGetRuneList);
        for (var t = 0; t < runeTypeCount; t++)
        {
            SetRuneOpenSlotCount(t, initSlotCount);
            for (var s = 0; s < SlotCount; s++)
                SetSlotEquip((RuneType)t, s, -1);
        }
        ResetFigure();
        RunePiece = 0;
        InitRuneList();
        InitRuneFigure();
        GetRuneCount();
        Changed?.Invoke();
    }

    private static string SlotKey(RuneType type) => type switch
    {
        RuneType.Power => StoredKey.RunePowerSlot,
        RuneType.Speed => StoredKey.RuneSpeedSlot,
        _ => StoredKey.RuneUtilSlot,
    };
}
