using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>
/// The drag handler of a daily-stage tower: a touch also shows its range, a dragged tower loses its partner frame,
/// the end of a touch lets an inventory tower look for a partner, a swap lets the tower sent home look for one,
/// and a sale is paid by the daily run.
/// </summary>
public sealed class DSDragHandler : BoardDragHandler<DSItem, DSItemSlot>
{
    public DSDragHandler() : base(DSLayout.SlotSize,
        new(DSLayout.TowerRestDepth, DSLayout.TowerDragDepth, DSLayout.TowerSlideDepth, DSLayout.TowerWaitDepth))
    {
    }

    private static DSItemManager Manager => DSDataManager.Require(DSItemManager.instance, nameof(DSItemManager));

    protected override void Pressed() => selectedItem.rangeSprite.Object.SetActive(!selectedItem.isBuff);

    /// <summary>The marks and the range go, and an inventory tower looks for a partner.</summary>
    protected override void Deselected()
    {
        selectedItem.SetLegendFrame(false);
        selectedItem.rangeSprite.Object.SetActive(false);
        if (selectedItem.InInventory && isBought)
            Manager.FindSameLevel(selectedItem.myTowerData, selectedItem.level);
    }

    protected override void DragStarted()
    {
        Manager.ChangeDiceButton(false, true, true);
        selectedItem.SetLegendFrame(true);
    }

    protected override void PaySale() =>
        DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager)).SellTower(selectedItem.JackpotTower(), true);

    protected override void Swapped(DSItem other)
    {
        var board = Manager;
        if (board.autoMerge && other.InInventory)
            board.FindSameLevel(other.myTowerData, other.level);
    }
}
