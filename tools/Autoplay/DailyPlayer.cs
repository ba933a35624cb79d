using System.Numerics;
using MergeDefense.DailyStage;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// A steady daily-stage player: buys into the inventory while the coins allow, drags its best towers onto the
/// battle slots (onto an equal one to merge, else into a free slot, else over a weaker one to swap), and opens a
/// locked slot when the coins are plenty; inventory pairs merge by themselves. It plays through the pointer.
/// </summary>
public sealed class DailyPlayer(GameRuntime runtime)
{
    private readonly Queue<Action> _steps = new();

    /// <summary>No stroke is under way: the pointer is up.</summary>
    public bool Idle => _steps.Count == 0;

    /// <summary>One frame of play: the next pointer step of a drag, or a new decision.</summary>
    public void Frame()
    {
        if (_steps.Count > 0)
        {
            _steps.Dequeue()();
            return;
        }
        if (DSItemManager.instance is not { } board || DSDataManager.instance is not { } run)
            return;
        while (run.coins >= run.decreaseCost && board.Core.Slots.AnyOpenUnoccupied(Rules.SlotGroup.Inventory) && board.towerItemList.Count < 40)
        {
            var before = run.coins;
            board.setDiceRandom();
            if (run.coins == before)
                break;
        }
        if (run.coins >= 3 * board.NextUnlockPrice + run.decreaseCost)
            board.ClickOpenInventory();
        PlanDrag(board);
    }

    private void PlanDrag(DSItemManager board)
    {
        var inventory = board.towerItemList.Where(t => t.InInventory && t.IsMergeReady).OrderByDescending(Strength).ToList();
        if (inventory.Count == 0)
            return;
        var battle = board.towerItemList.Where(t => !t.InInventory && t.IsPlaced).ToList();
        foreach (var t in inventory)
        {
            if (battle.FirstOrDefault(b => b.CheckSameTower(t) && !b.isParalize) is { } partner)
            {
                Drag(t.dh.ScreenCenter, partner.dh.ScreenCenter);
                return;
            }
        }
        var best = inventory[0];
        for (var i = DSItemManager.FirstBattleSlot; i < DSItemManager.SlotCount; i++)
        {
            if (board.Core.Slots.IsFree(i) && board.allSlot[i] is { } slot)
            {
                Drag(best.dh.ScreenCenter, slot.ScreenCenter);
                return;
            }
        }
        if (battle.OrderBy(Strength).FirstOrDefault() is { } weakest && Strength(weakest) < Strength(best) && !weakest.isParalize)
        {
            Drag(best.dh.ScreenCenter, weakest.dh.ScreenCenter);
            return;
        }
        // A full inventory with coins to spare: the weakest one at the lowest level goes, to make room for a new tower.
        var run = DSDataManager.instance!;
        if (!board.Core.Slots.AnyOpenUnoccupied(Rules.SlotGroup.Inventory) && run.coins >= 2 * run.decreaseCost && board.trashCan.ActiveSelf
            && board.trashCan.GetComponent<Platform.Widgets.Panel>() is { } trash)
            Drag(inventory[^1].dh.ScreenCenter, trash.ScreenCenter);
    }

    // A tower's worth on a battle slot: its damage per second there, buff towers by their level.
    private static double Strength(DSItem t) => t.isBuff ? t.level * 1e6 : t.GetDamage() * t.GetSpeed();

    private void Drag(Vector2 from, Vector2 to)
    {
        var input = runtime.Input;
        _steps.Enqueue(() => input.PointerDown(from));
        _steps.Enqueue(() => input.PointerMove(from + new Vector2(30f, -30f)));
        _steps.Enqueue(() => input.PointerMove(to));
        _steps.Enqueue(() => input.PointerUp(to));
    }
}
