using MergeDefense.Data;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// The user-level table: "label, level, total experience that completes it, reward kind, reward count", one row
/// per level from 0. Refused whole, with its asset and line, when a row is out of order or the count is wrong.
/// </summary>
public static class UserLevelTable
{
    public const int LevelCount = 21;

    public static List<UserLevelData> Load(AssetStore assets, string assetName)
    {
        var levels = new List<UserLevelData>();
        if (!assets.TryLoadTable(assetName, out var rows))
            return levels;
        foreach (var row in rows.Rows)
        {
            if (row.Count < 5 || !TableFields.Strict(row, 3, out var reward) || !TableFields.IsReward(reward))
                return Refused(row, assetName, "needs 5 fields with a reward kind in the fourth");
            var level = new UserLevelData
            {
                userLevel = TableFields.Lenient(row, 1),
                needExp = TableFields.Lenient(row, 2),
                rewardType = (RewardType)reward,
                rewardCount = TableFields.Lenient(row, 4),
            };
            var problem = level.userLevel != levels.Count ? $"level {level.userLevel} is not its position {levels.Count}"
                : level.needExp < 1 || (levels.Count > 0 && level.needExp <= levels[^1].needExp) ? "the experience does not rise above the level before"
                : level.rewardCount < 0 ? "the reward count is negative"
                : levels.Count == LevelCount ? $"there are more than {LevelCount} levels"
                : null;
            if (problem != null)
                return Refused(row, assetName, problem);
            levels.Add(level);
        }
        return levels.Count == LevelCount || rows.Count == 0 ? levels : Refused(rows[rows.Count - 1], assetName, $"{levels.Count} levels, {LevelCount} expected");
    }

    private static List<UserLevelData> Refused(Platform.Assets.CsvRow row, string assetName, string problem)
    {
        TableRow.Reject(row, assetName, problem + "; the table is not used");
        return [];
    }
}
