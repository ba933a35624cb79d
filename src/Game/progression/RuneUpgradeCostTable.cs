using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// The rune level-up costs: line g holds the rune pieces of grade g, entry L − 1 the cost from level L to L + 1.
/// Refused whole, with asset and line, unless every grade has a cost for each level below the top.
/// </summary>
public static class RuneUpgradeCostTable
{
    public const int runeMaxLevel = 10;
    public const int GradeCount = 4;

    public static Dictionary<int, List<int>> Load(AssetStore assets, string assetName)
    {
        var costs = new Dictionary<int, List<int>>();
        if (!assets.TryLoadTable(assetName, out var table))
            return costs;
        foreach (var row in table.Rows)
        {
            var line = new List<int>();
            for (var i = 0; i < row.Count; i++)
            {
                if (!TableFields.Strict(row, i, out var cost) || cost < 0)
                    return Refused(row, assetName, $"cost {i + 1} \"{row[i]}\" is not a whole number of 0 or more");
                line.Add(cost);
            }
            if (line.Count != runeMaxLevel - 1)
                return Refused(row, assetName, $"has {line.Count} costs, {runeMaxLevel - 1} expected");
            costs[costs.Count] = line;
        }
        return costs.Count >= GradeCount || table.Count == 0 ? costs
            : Refused(table[table.Count - 1], assetName, $"{costs.Count} grades, {GradeCount} expected");
    }

    private static Dictionary<int, List<int>> Refused(CsvRow row, string assetName, string problem)
    {
        Data.TableRow.Reject(row, assetName, problem + "; the table is not used");
        return [];
    }
}
