using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Tactics;

// The board-wide effects of the boss curses and the blue tower's snow: the board is the battle host's board curses.
public sealed partial class TMItemsManager
{
    public const string UntaggedTag = "Untagged";

    public void FreezeBoard()
    {
        Core.Curses.Freeze();
        ShowCurses();
    }

    public void WeakenBoard()
    {
        Core.Curses.Weaken();
        ShowCurses();
    }

    /// <summary>The Paralizer: open slots are chained; a tower on one cannot move or fire.</summary>
    public void ChainSlots(int count) => Core.Chain(count, Draw, slot =>
    {
        if (openSlot[slot] is not { } s)
            return;
        s.Object.Tag = UntaggedTag;
        if (s.myItem is { } t)
        {
            t.dh.SetRelease();
            t.isParalize = true;
            t.view.Chained = true;
        }
    });

    /// <summary>The Ruler: one tower number on the board, or every one, is switched off.</summary>
    public void SwitchOffKinds(bool all)
    {
        if (all)
            Core.Curses.SwitchOffAll();
        else
            Core.Curses.SwitchOffOnBoard(towerItemList, Draw, out _);
        foreach (var t in towerItemList)
        {
            t.isInvalidate = Core.Curses.IsOff(t.KindKey);
            t.view.SwitchedOff = t.isInvalidate;
        }
    }

    /// <summary>Every curse lifts and equal towers look for their partners again.</summary>
    public void ResetBossCurse()
    {
        Core.LiftCurses();
        foreach (var slot in openSlot)
            if (slot != null)
                slot.Object.Tag = TMItemSlot.CellTag;
        foreach (var t in towerItemList)
        {
            t.isInvalidate = false;
            t.isParalize = false;
            t.view.Chained = false;
            t.view.SwitchedOff = false;
        }
        ShowCurses();
        FindAllTower();
    }

    public override void PlaySnow() => snowFx?.Play();

    private void ShowCurses()
    {
        foreach (var t in towerItemList)
        {
            t.view.FrostMarks = freezeCount;
            t.view.DownMarks = weaknessCount;
        }
        ResetTowerDps();
    }
}
