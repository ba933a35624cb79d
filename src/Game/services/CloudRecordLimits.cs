using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// The rune fields and the legend tickets of a downloaded record, checked before anything is applied: counts not
/// negative, lengths and indexes in range.
/// </summary>
public static class CloudRecordLimits
{
    public static bool Check(GameData r, out string fault)
    {
        fault = FirstFault(r) ?? "";
        return fault.Length == 0;
    }

    private static string? FirstFault(GameData r)
    {
        if (r.runePiece < 0 || r.rebirthCount < 0)
            return "a rune count is negative";
        if (r.legendTicketCount < 0)
            return "the legend tickets are negative";
        if (r.runeLevelList.Count > CloudRecordBuilder.RuneCount || r.runeGetList.Count > CloudRecordBuilder.RuneCount)
            return $"a rune list holds more than the {CloudRecordBuilder.RuneCount} runes of the catalogue";
        if (r.runeLevelList.Any(level => level is < 0 or > RuneUpgradeCostTable.runeMaxLevel) || r.runeGetList.Any(n => n < 0))
            return "a rune level or count is out of range";
        if (r.runeOpenSlotCount.Count > CloudRecordBuilder.RuneSlotTypes
            || r.runeOpenSlotCount.Any(n => n is < 0 or > RuneManager.SlotCount))
            return "the open rune slots are out of range";
        foreach (var (name, slots) in (ReadOnlySpan<(string, List<int>)>)[("power", r.runePowerEquip), ("speed", r.runeSpeedEquip), ("utility", r.runeUtilEquip)])
        {
            if (slots.Count > RuneManager.SlotCount)
                return $"the {name} runes hold more than {RuneManager.SlotCount} slots";
            if (slots.Any(n => n < -1 || n >= CloudRecordBuilder.RuneCount))
                return $"a {name} slot names a rune outside the catalogue";
        }
        return null;
    }
}
