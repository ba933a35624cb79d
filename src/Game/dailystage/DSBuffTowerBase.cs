using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>How the daily stage's buff towers and colour towers work: the rules its scene gives the battle host.</summary>
public static class DSBuffTowerBase
{
    /// <summary>A buff tower on a battle slot gives to the whole board; its strength is divided by 10.</summary>
    public static readonly BuffRule Rule = new(true, 10, SlotGroup.Battle);

    /// <summary>A tick every frame, a blocked countdown runs down, targets within the tower's range, the nearer tank, the inventory never fires.</summary>
    public static readonly FirePolicy Fire = new(FireTick.EveryFrame, true, true, TankRule.NearerThanBest, SlotGroup.Inventory);
}
