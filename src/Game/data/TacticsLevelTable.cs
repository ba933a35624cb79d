using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>
/// The tactics level table: "level, experience to leave it, odds of Normal, Rare, Epic, Legend", one row per
/// level index from 0. A table with a bad row, odds that do not add up to 100 or fewer than ten rows is refused
/// with its asset and line, and the run plays on a plain table of Normal offers instead.
/// </summary>
public static class TacticsLevelTable
{
    public const string AssetName = "Data/TacticsLevel";
    public const int LevelCount = 10;

    public static List<TacticsLevelData> Load(AssetStore assets, string assetName = AssetName)
    {
        if (!assets.TryLoadTable(assetName, out var rows))
            return Fallback($"asset '{assetName}' is missing");
        var levels = new List<TacticsLevelData>();
        foreach (var row in rows.Rows)
        {
            if (!TableRow.TryInts(row, 6, assetName, out var v))
                return Fallback($"asset '{assetName}' line {row.Line} is not six whole numbers");
            var level = new TacticsLevelData { level = v[0], exp = v[1], probability = [v[2], v[3], v[4], v[5]] };
            var problem = level.level != levels.Count ? $"level {level.level} is not its position {levels.Count}"
                : level.exp < 1 ? "the experience is below 1"
                : level.probability.Any(p => p < 0) || level.probability.Sum() != 100 ? "the odds do not add up to 100"
                : null;
            if (problem != null)
            {
                TableRow.Reject(row, assetName, problem);
                return Fallback($"asset '{assetName}' is refused");
            }
            levels.Add(level);
        }
        return levels.Count >= LevelCount ? levels : Fallback($"asset '{assetName}' has {levels.Count} levels, {LevelCount} expected");
    }

    private static List<TacticsLevelData> Fallback(string why)
    {
        Log.Error($"tactics levels: {why}; every level offers Normal towers.");
        return [.. Enumerable.Range(0, LevelCount).Select(i => new TacticsLevelData { level = i, exp = 10, probability = [100, 0, 0, 0] })];
    }
}
