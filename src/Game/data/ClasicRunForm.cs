using System.Text.Json;

namespace MergeDefense.Data;

/// <summary>
/// The stored text of the classic saved run, "ClasicSaveData": the record's JSON, members in their order. A text
/// that does not parse, whose lists are of unequal or wrong length, or that holds a level no tower can have, is
/// refused as a whole.
/// </summary>
public static class ClasicRunForm
{
    public static string Write(ClasicGameData data) => JsonSerializer.Serialize(data, RecordJson.Default.ClasicGameData);

    /// <summary>
    /// The record of <paramref name="text"/> for a board of <paramref name="slots"/> slots whose towers reach at
    /// most <paramref name="maxLevel"/>; false with the reason when it is damaged.
    /// </summary>
    public static bool TryRead(string text, int slots, int maxLevel, out ClasicGameData data, out string problem)
    {
        data = new ClasicGameData();
        ClasicGameData? read;
        try
        {
            read = JsonSerializer.Deserialize(text, RecordJson.Default.ClasicGameData);
        }
        catch (JsonException e)
        {
            problem = $"does not parse ({e.Message})";
            return false;
        }
        problem = Problem(read, slots, maxLevel);
        if (problem.Length > 0)
            return false;
        data = read!;
        return true;
    }

    /// <summary>The towers the record puts on the board: entries with a deck index 0 to 4 and a level above 0.</summary>
    public static List<SlotTower> Towers(ClasicGameData data, int deckSize)
    {
        var towers = new List<SlotTower>();
        for (var i = 0; i < data.setTowerNums.Count; i++)
        {
            var n = data.setTowerNums[i];
            var level = data.setTowerLevels[i];
            if (n >= 0 && n < deckSize && level > 0)
                towers.Add(new SlotTower(i, n, level));
        }
        return towers;
    }

    private static string Problem(ClasicGameData? data, int slots, int maxLevel)
    {
        if (data?.setTowerNums is not { } nums || data.setTowerLevels is not { } levels)
            return "has no board lists";
        if (nums.Count != levels.Count)
            return $"has {nums.Count} towers for {levels.Count} levels";
        if (nums.Count != slots)
            return $"has {nums.Count} slots for a board of {slots}";
        var absurd = levels.FindIndex(l => l > maxLevel);
        return absurd < 0 ? "" : $"slot {absurd} holds level {levels[absurd]}, above the top level {maxLevel}";
    }
}
