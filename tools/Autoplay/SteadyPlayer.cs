using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// A steady player's hands on the board, one move a frame: a tower bought whenever one is affordable and a slot
/// is free; the cheapest colour upgrade whenever it costs no more than a tower, or the board is full; on a full
/// board, while towers are cheap beside the next upgrade, the lowest equal pair merged (dragged one onto the
/// other) to make room; spare coins on upgrades as long as a tower's price stays in hand. A boss met before gets
/// the boss-slow item, owned or paid in gems.
/// </summary>
public sealed class SteadyPlayer(HeadlessBattle battle)
{
    private static readonly Vector2 DragStart = new(30f, -30f);

    /// <summary>Towers are worth a merge while this many of them cost less than the next upgrade.</summary>
    private const int CheapTowers = 3;

    /// <summary>The running stage is a boss met before: the boss-slow item goes on it once the boss walks.</summary>
    public bool BossRetry { get; set; }

    public void Act()
    {
        if (battle.Buttons.MenuState != Menu.ingame)
        {
            // A notice or tip that opened by itself is shut with Back, as a player would.
            battle.Runtime.Input.PressBack();
            return;
        }
        if (BossRetry && Boom.instance is { boomOn: false, isSlow: false } item && battle.Spawner.enemyList.Any(e => e.isBoss)
            && (battle.Data.SlowItem > 0 || battle.Data.gem >= Boom.costGem))
        {
            item.OnClick();
            return;
        }
        var board = battle.Board;
        var coins = battle.Data.coins;
        var towerPrice = battle.Hud.decreaseCost;
        var upgrade = CheapestUpgrade();
        var full = !board.emptySlot;
        var canUpgrade = upgrade is { } u && coins >= u.Price;
        // On a full board a new tower costs a merge; an upgrade raises every tower of its colour.
        if (canUpgrade && (full || upgrade!.Value.Price <= towerPrice))
        {
            Upgrade(upgrade!.Value.DeckIndex);
            return;
        }
        var canBuy = battle.Hud.CheckCreateTowerCan();
        if (!full && canBuy)
        {
            battle.Buttons.ButtonClick(Menu.setdice, 0, false);
            return;
        }
        // Room is made only while towers are cheap beside the next upgrade.
        if (full && canBuy && (upgrade is not { } next || next.Price > CheapTowers * towerPrice)
            && LowestPair() is var (moving, target))
        {
            Drag(moving, target);
            return;
        }
        // Spare coins: a tower's price stays in hand.
        if (canUpgrade && coins - upgrade!.Value.Price >= towerPrice)
            Upgrade(upgrade.Value.DeckIndex);
    }

    private void Upgrade(int deckIndex)
    {
        if (!battle.Buttons.simple)
            battle.Buttons.ButtonClick(Menu.simple, 0, false);
        battle.Buttons.ButtonClick(Menu.simpleupgrade, deckIndex, false);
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
