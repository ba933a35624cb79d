using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Tactics;

// The tutorial's two purchases, over offer 2.
public sealed partial class TMItemsManager
{
    public const int TutorialOffer = 2;

    /// <summary>The tutorial's price of tower number <paramref name="n"/>: 3 for the first, 6 for the second.</summary>
    public static int TutorialCost(int n) => n == 0 ? 3 : 6;

    /// <summary>
    /// The tutorial buys tower number <paramref name="n"/> at level 1 onto a random free open slot, with no rune
    /// rise and no switched-off mark, and offer 2 goes; nothing without the coins, a free slot or the tower.
    /// </summary>
    public void SetTowerTutorial(int n)
    {
        var cost = TutorialCost(n);
        if (Data.coins < cost || !DataManager.instance!.towerDataDic.TryGetValue(n, out var td)
            || !Core.TryPickSlot(Draw, out var slot) || openSlot[slot] is not { } s)
            return;
        Data.CoinsChange(-cost);
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        PlaceTower(s, td, 1, false);
        CheckEmptySlot(false);
        TowerIconOff();
    }

    /// <summary>Offer 2 is taken down.</summary>
    public void TowerIconOff() => ShowOffer(TutorialOffer, ranTowerNum[TutorialOffer], towerDataList[TutorialOffer], false);
}
