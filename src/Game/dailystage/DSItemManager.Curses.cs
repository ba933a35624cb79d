using MergeDefense.Platform.Drawing;

namespace MergeDefense.DailyStage;

/// <summary>The board's side of the bosses' curses: freeze and weakness steps, chained inventory slots, switched-off kinds, knock-downs.</summary>
public sealed partial class DSItemManager
{
    public ParticleEmitter? freezeFx;
    public ParticleEmitter? snowFx;

    public void PlayFreezeEffect() => Replay(freezeFx);

    public void PlaySnow() => Replay(snowFx);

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
    public void ChainSlots(int count) => Core.Chain(count, _draw, ChainEffectOn);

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
        else if (!Core.Curses.SwitchOffOnBoard(towerItemList, _draw, out _))
            return;
        foreach (var t in towerItemList)
            t.isInvalidate = Core.Curses.IsOff(t.setNum);
        MarkCurses();
    }

    /// <summary>The Breaker: one random tower, or every tower, a level down (a level-1 tower breaks).</summary>
    public void DownGradeTowers(bool all)
    {
        if (towerItemList.Count == 0)
            return;
        if (!all)
        {
            towerItemList[_random.Range(0, towerItemList.Count)].DownGrade();
            return;
        }
        foreach (var t in towerItemList.ToArray())
            t.DownGrade();
    }

    private void MarkCurses()
    {
        foreach (var t in towerItemList)
            t.ShowCurses(freezeCount, weaknessCount);
        ResetTowerDps();
    }

    private static void Replay(ParticleEmitter? fx)
    {
        if (fx == null || fx.IsPlaying)
            return;
        fx.Stop();
        fx.Clear();
        fx.Play();
    }
}
