using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The drag handler of a classic board tower: a press also closes the top bar's panels, a drag is noted for the
/// board save, and a sale is paid by the battle's coins with its jackpot.
/// </summary>
public sealed class DragHandler : BoardDragHandler<Item, ItemSlot>
{
    public DragHandler() : base(BattleLayout.SlotSize,
        new(BattleLayout.TowerRestDepth, BattleLayout.TowerDragDepth, BattleLayout.TowerSlideDepth, BattleLayout.TowerWaitDepth))
    {
    }

    private static ItemsManager Manager => ItemsManager.instance ?? throw new InvalidOperationException("DragHandler: the scene has no ItemsManager.");

    protected override void Pressed() => ButtonManager.instance?.UpTopBar();

    protected override void DragStarted() => Manager.ChangeDiceButton(false, true, true);

    protected override void OnDragMove(Vector2 screenDelta)
    {
        if (!selectedItem.isParalize && SaveManager.instance is { } save)
            save.onDrag = true;
        base.OnDragMove(screenDelta);
    }

    protected override void OnDrop(Widget? under)
    {
        if (SaveManager.instance is { } save)
            save.onDrag = false;
        base.OnDrop(under);
    }

    protected override void PaySale()
    {
        UIManager.instance?.SellTower(selectedItem.JackpotTower(), true);
        SoundManager.instance?.playSound(SoundClip.BuyJewelry);
    }
}
