namespace MergeDefense.DailyStage;

/// <summary>The board's side of the bosses' curses: freeze and weakness steps, chained inventory slots, switched-off kinds, knock-downs.</summary>
public sealed partial class DSItemManager
{
    public void FreezeBoard()
    {
        PlayFreezeEffect();
        Core.Curses.Freeze();
        MarkCurses();
    }

    public void WeakenBoard()
    {
        Core.Curses.Weaken();
        MarkCurses();
    }

    /// <summary>The Paralizer: up to <paramref name="count"/> open inventory slots are chained with the towers on them.</summary>
    public void ChainSlots(int count) => Core.Chain(count, Draw, ChainEffectOn);

    /// <summary>Slot <paramref name="index"/> is chained: it takes no tower and the tower on it can neither move nor fire.</summary>
    public void ChainEffectOn(int index)
    {
        if (allSlot[index] is not { } slot)
            return;
        slot.Object.Tag = DSItemSlot.UntaggedTag;
        if (slot.myItem is not { } tower)
            return;
        tower.isParalize = true;
        tower.ShowCurses(freezeCount, weaknessCount);
        if (tower.dh.selected)
            TowerPauseReset();
    }

    /// <summary>The Ruler: one deck kind on the board, or every kind, is switched off.</summary>
    public void SwitchOffKinds(bool all)
    {
        if (all)
            Core.Curses.SwitchOffAll();
        else if (!Core.Curses.SwitchOffOnBoard(towerItemList, Draw, out _))
            return;
        foreach (var t in towerItemList)
            t.isInvalidate = Core.Curses.IsOff(t.setNum);
        MarkCurses();
    }

    private void MarkCurses()
    {
        foreach (var t in towerItemList)
            t.ShowCurses(freezeCount, weaknessCount);
        ResetTowerDps();
    }
}
