using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The board's side of the boss curses: freezes, weakness, chained slots, switched-off kinds, breaks, and their lifting.</summary>
public sealed partial class ItemsManager
{
    public const string ChainHomeName = BoardBuilder.ChainHomeName;

    private readonly Action<int> _chainOne;

    public readonly List<ChainEffectControl> chainEffects = [];
    public SceneObject? chainOriginTransform;

    /// <summary>A free chain object goes over slot <paramref name="num"/>; with none free the slot is chained without one.</summary>
    public void ChainEffectOn(int num)
    {
        if (num < 0 || num >= SlotCount || openSlot[num] is not { } slot)
            return;
        foreach (var chain in chainEffects)
        {
            if (chain.Object.Parent?.Name != ChainHomeName)
                continue;
            chain.Object.SetParent(slot.Object);
            chain.Object.LocalPosition = System.Numerics.Vector2.Zero;
            chain.Object.SetAsLastSibling();
            chain.EffectOn();
            return;
        }
    }

    public void ChainEffectOff()
    {
        foreach (var chain in chainEffects)
        {
            chain.EffectOff();
            if (chainOriginTransform != null)
                chain.Object.SetParent(chainOriginTransform);
            chain.Object.LocalPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>The Freezer: one more freeze, a mark on every tower.</summary>
    public void FreezeBoard()
    {
        PlayFreezeEffect();
        Core.Curses.Freeze();
        foreach (var t in towerItemList)
            t.SetFreezeSprite(true);
        ResetTowerDps();
    }

    /// <summary>The Weaker: one more weakness step, its mark on every tower.</summary>
    public void WeakenBoard()
    {
        Core.Curses.Weaken();
        foreach (var t in towerItemList)
            t.SetSwordSprite(true);
        ResetTowerDps();
    }

    /// <summary>The Paralizer: up to <paramref name="count"/> open slots still taking towers are chained, with the towers on them.</summary>
    public void ChainSlots(int count)
    {
        Core.Chain(count, Draw, _chainOne);
    }

    // One slot chained: its tag, its chain object and the tower on it, before the next slot is drawn.
    private void ChainOne(int index)
    {
        if (openSlot[index] is not { } slot)
            return;
        slot.SetChained(true);
        ChainEffectOn(index);
        if (slot.myItem is not { isParalize: false } tower)
            return;
        tower.SetParalize(true);
        if (tower.dh.selected)
            TowerPauseReset();
    }

    /// <summary>The Ruler: one deck kind not yet off is switched off, or with <paramref name="all"/> every kind.</summary>
    public void SwitchOffKinds(bool all)
    {
        if (all)
        {
            Core.Curses.SwitchOffAll();
            foreach (var t in towerItemList)
            {
                if (!t.isInvalidate)
                    t.SetRulerEffect(true);
                t.isInvalidate = true;
            }
            return;
        }
        if (!Core.Curses.SwitchOffOne(Draw, out var kind))
            return;
        var towerNum = kind < towerDataList.Count ? towerDataList[kind].towerNum : -1;
        foreach (var t in towerItemList)
        {
            if (t.myTowerData?.towerNum != towerNum)
                continue;
            t.SetRulerEffect(true);
            t.isInvalidate = true;
        }
    }

    /// <summary>Every curse lifts: the boss died or an enemy leaked. Breaks and lost levels stay.</summary>
    public void ResetBossCurse()
    {
        Core.LiftCurses();
        for (var i = 0; i < openSlotCount; i++)
            openSlot[i]?.SetChained(false);
        ChainEffectOff();
        foreach (var t in towerItemList)
        {
            t.isInvalidate = false;
            t.SetParalize(false);
            t.SetFreezeSprite(false);
            t.SetSwordSprite(false);
            t.SetRulerEffect(false);
        }
        if (autoMerge)
        {
            Core.SetAutoMerge(true, start);
            FindAllTower();
        }
        ResetTowerDps();
    }
}
