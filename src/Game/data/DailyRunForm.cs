using System.Text.Json;

namespace MergeDefense.Data;

/// <summary>
/// The stored text of the daily-stage saved run, "DailySaveData": the record's JSON, members in their order. A
/// text that does not parse or holds anything the run cannot have (a chapter, wave or difficulty out of range,
/// negative coins, lists of the wrong length, a deck index, level or tower number no board knows) is refused as a
/// whole.
/// </summary>
public static class DailyRunForm
{
    public const int BoostCount = 4;
    public const int RewardFlags = 7;
    public const int MaxLives = 2;

    public static string Write(DailyGameData data) => JsonSerializer.Serialize(data, RecordJson.Default.DailyGameData);

    /// <summary>The record of <paramref name="text"/> when it fits <paramref name="limits"/>; false with the reason when it is damaged.</summary>
    public static bool TryRead(string text, in DailyRunLimits limits, out DailyGameData data, out string problem)
    {
        data = new DailyGameData();
        DailyGameData? read;
        try
        {
            read = JsonSerializer.Deserialize(text, RecordJson.Default.DailyGameData);
        }
        catch (JsonException e)
        {
            problem = $"does not parse ({e.Message})";
            return false;
        }
        if (read == null)
        {
            problem = "is empty";
            return false;
        }
        problem = Problem(read, limits);
        if (problem.Length > 0)
            return false;
        data = read;
        return true;
    }

    private static string Problem(DailyGameData d, in DailyRunLimits l)
    {
        if (d.setTowerNums is null || d.setTowerLevel is null || d.selectTower is null || d.oneChanceBoost is null || d.isGetReward is null)
            return "has a list missing";
        if (d.diffCount is not (0 or 1))
            return $"has the difficulty {d.diffCount}";
        if (d.todayIdx < 0 || d.todayIdx >= l.ChapterWaves.Count)
            return $"has the chapter {d.todayIdx} of {l.ChapterWaves.Count}";
        var waves = l.ChapterWaves[d.todayIdx];
        if (d.waveIdx < 0 || d.waveIdx > waves)
            return $"has the wave {d.waveIdx} in a chapter of {waves}";
        if (d.coin < 0)
            return $"has {d.coin} coins";
        if (d.lifePoint is < 0 or > MaxLives)
            return $"has {d.lifePoint} lives";
        if (d.clearedBossCount < 0 || d.clearedBossCount > waves / 10)
            return $"has {d.clearedBossCount} bosses beaten in a chapter of {waves} waves";
        if (d.enhanceLv < 1 || d.enhanceLv > l.MaxLevel)
            return $"has the start level {d.enhanceLv}";
        if (d.unlockCount < l.InventoryOpenAtStart || d.unlockCount > l.InventorySlots)
            return $"has {d.unlockCount} open inventory slots";
        if (d.setTowerNums.Count != l.Slots || d.setTowerLevel.Count != l.Slots)
            return $"has {d.setTowerNums.Count} towers and {d.setTowerLevel.Count} levels for a board of {l.Slots}";
        for (var i = 0; i < l.Slots; i++)
        {
            if (d.setTowerNums[i] < -1 || d.setTowerNums[i] >= l.DeckSize)
                return $"slot {i} holds the deck index {d.setTowerNums[i]}";
            if (d.setTowerLevel[i] < 1 || d.setTowerLevel[i] > l.MaxLevel)
                return $"slot {i} holds the level {d.setTowerLevel[i]}";
        }
        if (d.selectTower.Count is not 0 && d.selectTower.Count != l.DeckSize)
            return $"has a deck of {d.selectTower.Count}";
        foreach (var tower in d.selectTower)
            if (!l.KnownTower(tower))
                return $"has the unknown tower {tower} in its deck";
        if (d.oneChanceBoost.Count != BoostCount || d.oneChanceBoost.Exists(f => f is not (0 or 1)))
            return "has damaged boost flags";
        if (d.isGetReward.Count is not (0 or RewardFlags) || d.isGetReward.Exists(f => f is not (0 or 1)))
            return "has damaged reward flags";
        return "";
    }
}
