using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// A steady player's hands on the board, one move a frame: a tower bought whenever one is affordable and a slot is
/// free; on a full board the lowest equal pair merged by dragging one onto the other; spare coins on the cheapest
/// colour upgrade, spent only when the board is full with nothing to merge or a tower's price stays in hand.
/// </summary>
public sealed class SteadyPlayer(HeadlessBattle battle)
{
    private static readonly Vector2 DragStart = new(30f, -30f);

    public void Act()
    {
        if (battle.Buttons.MenuState != Menu.ingame)
        {
            // A notice or tip that opened by itself is shut with Back, as a player would.
            battle.Runtime.Input.PressBack();
            return;
        }
        var board = battle.Board;
        var hud = battle.Hud;
        if (board.emptySlot && hud.CheckCreateTowerCan())
        {
            battle.Buttons.ButtonClick(Menu.setdice, 0, false);
            return;
        }
        var full = !board.emptySlot;
        if (full && LowestPair() is var (moving, target))
        {
            Drag(moving, target);
            return;
        }
        if (CheapestUpgrade() is not var (deckIndex, price) || battle.Data.coins < price)
            return;
        if (full || battle.Data.coins - price >= hud.decreaseCost)
        {
            if (!battle.Buttons.simple)
                battle.Buttons.ButtonClick(Menu.simple, 0, false);
            battle.Buttons.ButtonClick(Menu.simpleupgrade, deckIndex, false);
        }
    }

    private (Item, Item)? LowestPair()
    {
        Item? moving = null, target = null;
        var towers = battle.Board.towerItemList;
        var cap = battle.Data.towerMaxLevel;
        for (var i = 0; i < towers.Count; i++)
        {
            var a = towers[i];
            if (!a.IsMergeReady || a.level >= cap || (moving != null && a.level >= moving.level))
                continue;
            for (var j = i + 1; j < towers.Count; j++)
            {
                var b = towers[j];
                if (b.IsMergeReady && b.level == a.level && b.myTowerData == a.myTowerData)
                {
                    (moving, target) = (a, b);
                    break;
                }
            }
        }
        return moving == null ? null : (moving, target!);
    }

    /// <summary>The deck kind whose collection upgrade costs least, or none when every kind is at its limit.</summary>
    private (int DeckIndex, float Price)? CheapestUpgrade()
    {
        var board = battle.Board;
        var data = battle.Data;
        (int, float)? best = null;
        for (var i = 0; i < board.towerDataList.Count; i++)
        {
            var kind = board.towerDataList[i];
            if (data.CheckLevelUpLimit(kind) || data.towerLevelArray[kind.towerNum] <= 0)
                continue;
            var price = board.CheckUpgradeCoin(kind);
            if (best is not { } b || price < b.Item2)
                best = (i, price);
        }
        return best;
    }

    /// <summary>Picks the tower up, carries it over its partner and lets go, one frame a step, through the pointer.</summary>
    private void Drag(Item moving, Item target)
    {
        var input = battle.Runtime.Input;
        var from = moving.dh.towerPos!.ScreenCenter;
        var to = target.dh.towerPos!.ScreenCenter;
        input.PointerDown(from);
        battle.Step();
        input.PointerMove(from + DragStart);
        battle.Step();
        input.PointerMove(to);
        battle.Step();
        input.PointerUp(to);
    }
}
