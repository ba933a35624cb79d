/*
 * Runs the offer slot that sells consumables for gold or gives away gold or gems. SetItemData
 * picks the table row, SetItem draws it, and ClickBuyButton marks the slot bought, charges and
 * grants. SetItemData has to come before SetItem, which reads the itemNum and myItemData it
 * leaves. The base class decides whether the slot counts as bought and whether buy or short shows.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>The daily consumable offer, paid in gold.</summary>
public sealed class ShopItem : ShopItemBase
{
    public const int Rows = 6;

    public readonly SceneObject?[] itemObj = new SceneObject?[Rows];
    public readonly SceneObject?[] freeObj = new SceneObject?[2];

    private bool Money => myItemData.itemType is ShopItemType.coin or ShopItemType.gem;

    public override void SetItemData(int num)
    {
        // An index outside 0 to 5, such as -1, asks for a random row. A row the table lacks leaves
        // a default ShopItemData.
        if (num < 0 || num >= Rows)
            num = Roll(Rows);
        itemNum = num;
        var rows = Data?.shopItemDataList;
        myItemData = rows != null && num < rows.Count ? rows[num] : new ShopItemData();
    }

    public override void SetItem()
    {
        base.SetItem();
        if (Bought)
        {
            buttonState[Money ? Received : Sold]?.SetActive(true);
        }
        else
        {
            // Set both ways: the slot may have offered a gift yesterday.
            freeObj[0]?.SetActive(Money);
            freeObj[1]?.SetActive(!Money);
        }
        for (var i = 0; i < itemObj.Length; i++)
            itemObj[i]?.SetActive(i == itemNum);
        CheckEnoughCoin();
    }

    public override void ClickBuyButton()
    {
        // MarkBought refuses a slot already bought or not covered, so a repeated click charges and
        // grants nothing.
        if (!MarkBought() || LobbyManager.instance is not { } wallet)
            return;
        wallet.GoldChange(-myItemData.price);
        var kind = myItemData.itemType switch
        {
            ShopItemType.boom => RewardType.Bomb,
            ShopItemType.slow => RewardType.BossSlow,
            ShopItemType.key => RewardType.DSKey,
            ShopItemType.runepiece => RewardType.RunePiece,
            ShopItemType.coin => RewardType.Gold,
            ShopItemType.gem => RewardType.Gem,
            _ => RewardType.None,
        };
        var paid = wallet.GiveReward(kind, myItemData.count);
        buttonState[Money ? Received : Sold]?.SetActive(true);
        LBButtonManager.instance?.CallNoticePop(paid ? LobbyManager.RewardPicture(kind) : 0, myItemData.count, 1, true, 0);
    }
}
