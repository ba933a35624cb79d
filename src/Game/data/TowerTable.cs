using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>
/// The tower table: one row per tower, "tower number, TowerType value, Grade value[, role]", numbered from 0.
/// A row without a role is a plain tower.
/// </summary>
public static class TowerTable
{
    private const int RoleField = 3;

    /// <summary>The towers in table order; empty, with a log line, when any row is bad (every list is indexed by tower number).</summary>
    public static List<TowerData> Load(AssetStore assets, string assetName)
    {
        var towers = new List<TowerData>();
        if (!assets.TryLoadTable(assetName, out var table))
            return towers;
        foreach (var row in table.Rows)
        {
            if (!TableRow.TryInts(row, RoleField, assetName, out var f))
                return [];
            var roleText = row.Count > RoleField ? row[RoleField].Trim() : "";
            var role = TowerRole.None;
            var problem = f[0] != towers.Count ? $"tower number {f[0]} is not {towers.Count}"
                : f[1] < 0 || !Enum.IsDefined((TowerType)f[1]) ? $"{f[1]} is not a tower colour"
                : f[2] < 0 || !Enum.IsDefined((Grade)f[2]) ? $"{f[2]} is not a grade"
                : roleText.Length > 0 && !TryRole(roleText, out role) ? $"\"{roleText}\" is not a tower role"
                : null;
            if (problem != null)
            {
                TableRow.Reject(row, assetName, problem);
                return [];
            }
            towers.Add(new TowerData { towerNum = f[0], tower_Type = (TowerType)f[1], tower_Grade = (Grade)f[2], role = role });
        }
        if (towers.Count == 0)
            Log.Error($"asset '{assetName}' holds no tower.");
        return towers;
    }

    /// <summary>A role by its exact name: a number or another case is not taken.</summary>
    private static bool TryRole(string text, out TowerRole role) =>
        Enum.TryParse(text, ignoreCase: false, out role) && Enum.GetName(role) == text;
}
