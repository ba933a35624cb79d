namespace MergeDefense.Data;

/// <summary>What a shop row sells.</summary>
public enum ShopItemType
{
    boom = 0,
    slow = 1,
    key = 2,
    runepiece = 3,
    coin = 4,
    gem = 5,
    normalTower = 6,
    rareTower = 7,
    epicTower = 8,
    legendTower = 9,
}
