using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Battle;

/// <summary>The boss curses as one tower carries them: its marks, the Breaker's hit and the break.</summary>
public sealed partial class Item
{
    /// <summary>Freeze and weakness marks a tower can show.</summary>
    public const int CurseMarks = 3;

    /// <summary>Chains or frees the tower; a chained one shows its links.</summary>
    public void SetParalize(bool on)
    {
        isParalize = on;
        view.Chained = on;
    }

    /// <summary>One more freeze mark, up to the marks there are; false hides them all.</summary>
    public void SetFreezeSprite(bool isOn)
    {
        view.FrostMarks = isOn ? Math.Min(view.FrostMarks + 1, CurseMarks) : 0;
        if (isOn)
            startTS.Restart();
    }

    /// <summary>The weakness mark of the board's current step, with a pop; false hides it.</summary>
    public void SetSwordSprite(bool isOn)
    {
        var steps = ItemsManager.instance?.weaknessCount ?? 0;
        view.DownMarks = isOn ? Math.Clamp(steps, 1, CurseMarks) : 0;
        if (isOn)
            startTS.Restart();
    }

    /// <summary>The Ruler's grey mark: switching on pops the tower with a chime; off only hides it.</summary>
    public void SetRulerEffect(bool isOn)
    {
        view.SwitchedOff = isOn;
        if (!isOn)
            return;
        startTS.Restart();
        upEff.Play();
        SoundManager.instance?.playSound(SoundClip.Merge, 0.5f);
    }

    /// <summary>The board's curses on a tower that has just been made.</summary>
    public void ShowCurses(int freezes, int weakness, bool switchedOff)
    {
        view.FrostMarks = Math.Clamp(freezes, 0, CurseMarks);
        view.DownMarks = Math.Clamp(weakness, 0, CurseMarks);
        view.SwitchedOff = switchedOff;
    }

    /// <summary>The Breaker's hit: a level lost, or at the create level the tower cracks and breaks when its burst ends.</summary>
    public override void DownGrade()
    {
        if (isBreak)
            return;
        playBreakEffect();
        SoundManager.instance?.playSound(SoundClip.Merge, 0.5f);
        var createLevel = _store.HasKey(StoredKey.StartLevel) ? _store.GetInt(StoredKey.StartLevel) : 1;
        var (l, m) = (level, damageMulti);
        if (Ladder.Fall(ref l, ref m, createLevel))
        {
            (level, damageMulti) = (l, m);
            if (dh.isBought)
                LevelSet();
            else if (level % 10 == 0)
                mergeLevel = Ladder.LookStep(level);
            SetTowerDps(false);
            return;
        }
        Crack();
    }

    protected override void SlotLightOff(ItemSlot slot) => slot.turnLight(false);
}
