namespace MergeDefense.Data;

/// <summary>A shop row: what it sells, its two prices and the amount bought.</summary>
public sealed class ShopItemData
{
    public ShopItemType itemType { get; set; }
    public int price { get; set; }
    public int price2 { get; set; }
    public int count { get; set; }
}
