using MergeDefense.Platform.Assets;

namespace MergeDefense.Data;

/// <summary>
/// A daily-stage reward table: one row per reward, "chapter, slot, RewardType value, amount". Rows of a chapter
/// stand together in slot order; each run of rows becomes the next chapter key (0, 1, 2, …) whatever its number.
/// </summary>
public static class DailyRewardTable
{
    /// <summary>
    /// Rebuilds <paramref name="rewards"/> from the table text. A row that is not four whole numbers, or names no
    /// reward kind, rejects the table: one log line, the map left empty.
    /// </summary>
    public static bool Read(string text, string assetName, Dictionary<int, List<RewardClass>> rewards)
    {
        rewards.Clear();
        var table = CsvTable.Parse(text, assetName);
        var key = 0;
        var chapter = 0;
        var current = new List<RewardClass>();
        foreach (var row in table.Rows)
        {
            if (!TableRow.TryInts(row, 4, assetName, out var f) || !Check(row, assetName, f))
            {
                rewards.Clear();
                return false;
            }
            if (f[0] != chapter)
            {
                rewards[key++] = current;
                current = [];
                chapter = f[0];
            }
            current.Add(new RewardClass { pIdx = f[1], rewardType = (RewardType)f[2], itemCount = f[3] });
        }
        if (table.Count > 0)
            rewards[key] = current;
        return true;
    }

    private static bool Check(CsvRow row, string assetName, int[] f) =>
        !Enum.IsDefined((RewardType)f[2]) ? TableRow.Reject(row, assetName, $"{f[2]} is not a reward kind")
        : f[3] < 0 ? TableRow.Reject(row, assetName, "the amount is negative")
        : true;
}
