using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A daily offer slot of the shop: its price, its count and its state (buy, short of money, sold, received).</summary>
public abstract class ShopItemBase : Behaviour
{
    public const int Buy = 0, Short = 1, Sold = 2, Received = 3;

    public ShopItemData myItemData = new();
    public int slotNum;
    public int itemNum;
    public readonly Label?[] priceText = new Label?[2];
    public Label? countText;
    public readonly SceneObject?[] buttonState = new SceneObject?[4];

    protected static DataManager? Data => DataManager.instance;

    protected bool Bought => Data is { } data && slotNum < data.isBuyShopItem.Count && data.isBuyShopItem[slotNum] == 1;

    protected bool PaidInGems => myItemData.itemType == ShopItemType.legendTower;

    /// <summary>What buying the slot now costs.</summary>
    protected virtual int Price => myItemData.price;

    private double Money => Data is not { } data ? 0 : PaidInGems ? data.gem : data.Gold;

    public virtual void SetItem()
    {
        if (Data is not { } data)
            return;
        foreach (var label in priceText)
        {
            if (label != null)
                label.Text = data.TextChange(myItemData.price);
        }
        if (countText != null)
            countText.Text = "x" + data.TextChange(myItemData.count);
        foreach (var state in buttonState)
            state?.SetActive(false);
    }

    public virtual void CheckEnoughCoin()
    {
        if (Bought)
            return;
        var enough = Money >= Price;
        buttonState[Buy]?.SetActive(enough);
        buttonState[Short]?.SetActive(!enough);
    }

    /// <summary>The buy button: a slot sold today, or one the wallet no longer covers, buys nothing.</summary>
    public abstract void ClickBuyButton();

    /// <summary>Marks the slot bought when it can still be bought at its price; false otherwise.</summary>
    protected bool MarkBought()
    {
        if (Data is not { } data || Bought || Money < Price)
            return false;
        data.SetShopItemBuy(slotNum, 1);
        buttonState[Buy]?.SetActive(false);
        return true;
    }

    /// <summary>Takes the price from the wallet it is paid from.</summary>
    protected void Pay(int price)
    {
        if (LobbyManager.instance is not { } wallet)
            return;
        if (PaidInGems)
            wallet.infiGemUp(-price);
        else
            wallet.GoldChange(-price);
    }

    public abstract void SetItemData(int num);

    /// <summary>An offer's pick in [0, <paramref name="count"/>), from the game's random source so a seeded run replays it.</summary>
    protected int Roll(int count) => Runtime.Services.Get<IRandomSource>().Range(0, count);

    public virtual void SetPiece()
    {
    }
}
