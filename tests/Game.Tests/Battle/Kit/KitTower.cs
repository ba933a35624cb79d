/*
 * Supplies the attack and buff behaviours with the numbers they read through IFiringTower. Each
 * buff is a factor paired with the number of its giver: the In methods take one, the Out methods
 * drop it, and GetDamage and GetSpeed multiply by the factor. KitCurses sets chained, which turns
 * CanFire off.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>A board tower of the test mode: fixed numbers, a slot group, a range, and the chain the test board lays on it.</summary>
public sealed class KitTower : Behaviour, IFiringTower
{
    public double damage = 10;
    public float speed = 2f;
    public bool chained;

    public float powerBuff { get; private set; } = 1f;
    /// <summary>
    /// Holds -1 while no tower gives the buff.
    /// </summary>
    public int powerBuffNum { get; private set; } = -1;
    public float speedBuff { get; private set; } = 1f;
    public int speedBuffNum { get; private set; } = -1;

    public TowerData? myTowerData => null;
    public int level { get; set; } = 1;
    public int star => 0;
    public bool isBought => true;
    public bool selected => false;
    public bool CanFire => !chained;
    public bool isBuff { get; set; }
    public SlotGroup slotGroup { get; set; } = SlotGroup.Battle;
    public float shootRange { get; set; } = 0.5f;

    public double GetDamage() => damage * powerBuff;

    public float GetSpeed() => speed * speedBuff;

    public float GetCoin() => 1f;

    public void InPowerBuff(float per, int num)
    {
        // The stronger buff stays: with 3.1 held, 1.21 is turned down. An equal one is taken and
        // brings its own number, so the last giver of that strength owns it.
        if (per < powerBuff)
            return;
        powerBuff = per;
        powerBuffNum = num;
    }

    public void OutPowerBuff(int num)
    {
        // Only the giver whose buff is held may end it; one that was turned down earlier changes
        // nothing by leaving.
        if (num != powerBuffNum)
            return;
        powerBuff = 1f;
        powerBuffNum = -1;
    }

    public void InSpeedBuff(float per, int num)
    {
        if (per < speedBuff)
            return;
        speedBuff = per;
        speedBuffNum = num;
    }

    public void OutSpeedBuff(int num)
    {
        if (num != speedBuffNum)
            return;
        speedBuff = 1f;
        speedBuffNum = -1;
    }
}
