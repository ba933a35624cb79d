using MergeDefense.Platform.Assets;

namespace MergeDefense.Data;

/// <summary>The shop table: one offer per row, "ShopItemType value, price, second price, amount"; offers are named by row.</summary>
public static class ShopTable
{
    /// <summary>The offers in table order; empty, with a log line, when any row is bad (offers are named by their row).</summary>
    public static List<ShopItemData> Load(AssetStore assets, string assetName)
    {
        var offers = new List<ShopItemData>();
        if (!assets.TryLoadTable(assetName, out var table))
            return offers;
        foreach (var row in table.Rows)
        {
            if (!TableRow.TryInts(row, 4, assetName, out var f))
                return [];
            var problem = !Enum.IsDefined((ShopItemType)f[0]) ? $"{f[0]} is not a shop item kind"
                : f[1] < 0 || f[2] < 0 || f[3] < 0 ? "a price or amount is negative"
                : null;
            if (problem != null)
            {
                TableRow.Reject(row, assetName, problem);
                return [];
            }
            offers.Add(new ShopItemData { itemType = (ShopItemType)f[0], price = f[1], price2 = f[2], count = f[3] });
        }
        return offers;
    }
}
