using System.Globalization;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>Reads the integer fields of a data table row; a bad row is reported with asset and line.</summary>
public static class TableRow
{
    /// <summary>The row's first <paramref name="count"/> fields as integers; false, with one log line, when they are not.</summary>
    public static bool TryInts(CsvRow row, int count, string assetName, out int[] values)
    {
        values = new int[count];
        if (row.Count < count)
            return Reject(row, assetName, $"has {row.Count} fields, {count} expected");
        for (var i = 0; i < count; i++)
        {
            if (!int.TryParse(row[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                return Reject(row, assetName, $"field {i + 1} \"{row[i]}\" is not a whole number");
        }
        return true;
    }

    public static bool Reject(CsvRow row, string assetName, string problem)
    {
        Log.Error($"asset '{assetName}' line {row.Line}: {problem}.");
        return false;
    }
}
