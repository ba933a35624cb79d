/*
 * Offers one tower in a shop slot, priced by whether the player owns it. SetItemData picks the
 * slot's table row and a tower number, SetItem turns that number into tower data and ownership,
 * and SetPiece draws price and piece progress from them. ClickBuyButton pays, then hands the tower
 * over through TowerPop.GetTower, which adds pieces or a new tower. Price depends on haveTower, so
 * that field must be current before a price is read.
 */
using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A daily tower offer: one price while the tower is owned, another before; the Legend one is paid in gems.</summary>
public sealed class ShopTower : ShopItemBase
{
    public TowerData? myTowerData;
    public bool haveTower;
    public int gradeNum;
    public TowerView? icon;
    public ProgressBar? pieceBar;
    public Label? pieceText;
    public readonly SceneObject?[] newObj = new SceneObject?[2];
    public readonly Sprite?[] costIcon = new Sprite?[2];

    protected override int Price => haveTower ? myItemData.price : myItemData.price2;

    // Slots 1 and 2 offer Normal towers, 3 Rare, 4 Epic, 5 Legend.
    private int Row => 6 + Math.Max(0, slotNum - 2);

    public override void SetItemData(int num)
    {
        if (Data is not { } data)
            return;
        var rows = data.shopItemDataList;
        // Slot 4 reads row 6 + 2 = 8. If the table is shorter, a bare item takes its type from
        // that row number, so the switch below still has one to go by.
        myItemData = Row < rows.Count ? rows[Row] : new ShopItemData { itemType = (ShopItemType)Row };
        // A negative number asks for a roll from the row's pool; zero or above is kept as the
        // tower number. An empty pool gives 0.
        if (num < 0)
        {
            var pool = myItemData.itemType switch
            {
                ShopItemType.normalTower => data.normalTowerNum,
                ShopItemType.rareTower => data.rareTowerNum,
                ShopItemType.epicTower => data.epicTowerNum,
                ShopItemType.legendTower => data.legendTowerNum,
                _ => [],
            };
            num = pool.Length == 0 ? 0 : pool[Roll(pool.Length)];
        }
        itemNum = num;
    }

    public override void SetItem()
    {
        base.SetItem();
        if (Bought)
            buttonState[Sold]?.SetActive(true);
        myTowerData = Data?.towerDataDic.GetValueOrDefault(itemNum);
        if (myTowerData != null)
        {
            haveTower = Owned;
            gradeNum = TowerRules.GradeClass(myTowerData.tower_Grade);
            icon?.SetKind(myTowerData);
        }
        SetPiece();
        CheckEnoughCoin();
    }

    private bool Owned => Data is { } data && itemNum >= 0 && itemNum < data.towerLevelArray.Length && data.towerLevelArray[itemNum] > 0;

    public override void SetPiece()
    {
        if (Data is not { } data)
            return;
        // This can only turn ownership on; SetItem sets it afresh. It precedes the labels because
        // Price reads it.
        haveTower |= Owned;
        foreach (var label in priceText)
        {
            if (label != null)
                label.Text = data.TextChange(Price);
        }
        newObj[0]?.SetActive(haveTower);
        newObj[1]?.SetActive(!haveTower);
        if (haveTower && itemNum >= 0 && itemNum < data.towerStarList.Count)
        {
            var pieces = data.towerStarList[itemNum].towerPiece;
            // At least 1, so the division below is never by zero: 3 of 10 fills 0.3, 12 of 10 is
            // capped at 1.
            var needed = Math.Max(1, data.GetStarUpgradeCostPiece(itemNum));
            if (pieceText != null)
                pieceText.Text = string.Create(CultureInfo.InvariantCulture, $"{pieces}/{needed}");
            if (pieceBar != null)
            {
                pieceBar.Value = Math.Min(1f, (float)pieces / needed);
                pieceBar.Color = TowerPalette.BarColor[pieces >= needed ? 1 : 0];
            }
        }
        if (PaidInGems)
        {
            foreach (var cost in costIcon)
            {
                if (cost != null)
                    cost.SpriteName = Icons.Gem;
            }
        }
    }

    public override void ClickBuyButton()
    {
        // Read before haveTower turns true: Price then switches from price2 to price, and a first
        // purchase would be charged the owned rate.
        var price = Price;
        if (myTowerData == null || !MarkBought())
            return;
        buttonState[Sold]?.SetActive(true);
        haveTower = true;
        Pay(price);
        TowerPop.instance?.GetTower(myTowerData.tower_Type, myTowerData.tower_Grade, false);
        SetPiece();
        LBButtonManager.instance?.OpenTowerNotice(gradeNum, true);
    }
}
