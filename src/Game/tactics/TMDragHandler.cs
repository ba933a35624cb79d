using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Tactics;

/// <summary>
/// The drag handler of a tactics board tower: a press closes the top bar's menus, a drag shows the trash with the tower's sale value, and a sale pays
/// that value into the run's coins.
/// </summary>
public sealed class TMDragHandler : BoardDragHandler<TMItem, TMItemSlot>
{
    public TMDragHandler() : base(TacticsLayout.SlotSize,
        new(TacticsLayout.TowerRestDepth, TacticsLayout.TowerDragDepth, TacticsLayout.TowerSlideDepth, TacticsLayout.TowerWaitDepth))
    {
    }

    private static TMItemsManager Manager => TMItemsManager.instance ?? throw new InvalidOperationException("TMDragHandler: the scene has no TMItemsManager.");

    protected override void Pressed() => TMButtonManager.instance!.UpTopBar();

    protected override void DragStarted()
    {
        var board = Manager;
        board.SameLevelTS(selectedItem.myTowerData, selectedItem.level);
        board.ChangeDiceButton(true, true, true, selectedItem.CheckMyCost());
    }

    protected override void PaySale()
    {
        var data = TMDataManager.instance!;
        data.PlaySellFx(selectedItem.JackpotTower());
        data.CoinsChange(selectedItem.CheckMyCost());
        SoundManager.instance?.playSound(SoundClip.BuyJewelry);
    }
}
