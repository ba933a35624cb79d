using MergeDefense.Data;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Services;

/// <summary>
/// The attribution event table: one line per <see cref="AFEventType"/>, in its order: "event name, first
/// parameter, second parameter, currency, revenue". Each name must be its kind's name, so a line out of place is
/// caught; a bad table is refused whole with its asset and line, and no event goes out.
/// </summary>
public static class AttributionEventTable
{
    public static readonly int EventCount = Enum.GetValues<AFEventType>().Length;

    public static List<AFDatas> Load(AssetStore assets, string assetName)
    {
        var rows = new List<AFDatas>();
        if (!assets.TryLoadTable(assetName, out var table))
            return rows;
        foreach (var row in table.Rows)
        {
            var expected = rows.Count < EventCount ? ((AFEventType)rows.Count).ToString() : null;
            var name = row[0].Trim();
            if (name != expected)
            {
                TableRow.Reject(row, assetName, expected == null
                    ? $"there are more than {EventCount} events; the table is not used"
                    : $"event \"{name}\" stands where {expected} belongs; the table is not used");
                return [];
            }
            rows.Add(GetAFDatas(row));
        }
        if (rows.Count != EventCount && table.Count > 0)
        {
            TableRow.Reject(table[table.Count - 1], assetName, $"{rows.Count} events, {EventCount} expected; the table is not used");
            return [];
        }
        return rows;
    }

    /// <summary>A row's parameters: the purchase and currency only with a currency, revenue and quantity only with a revenue.</summary>
    public static AFDatas GetAFDatas(CsvRow data)
    {
        var row = new AFDatas { EvnetName = data[0].Trim() };
        var currency = data[3].Trim();
        var revenue = data[4].Replace("\r", "").Trim();
        if (currency.Length > 0)
            row.ParamData["af_purchase"] = row.EvnetName;
        row.ParamData["af_param_1"] = data[1].Trim();
        row.ParamData["af_param_2"] = data[2].Trim();
        if (currency.Length > 0)
            row.ParamData["af_currency"] = currency;
        if (revenue.Length > 0)
        {
            row.ParamData["af_revenue"] = revenue;
            row.ParamData["af_quantity"] = "1";
        }
        return row;
    }
}
