using MergeDefense.Common;

namespace MergeDefense.Battle;

/// <summary>The classic board's curses, as the battle host gives them to the bosses and the blue tower.</summary>
public sealed class ClassicBoardCurses(ItemsManager board) : IBoardCurses
{
    public void DownGradeTowers(bool all) => board.DownGradeTowers(all);

    public void FreezeBoard() => board.FreezeBoard();

    public void ChainSlots(int count) => board.ChainSlots(count);

    public void SwitchOffKinds(bool all) => board.SwitchOffKinds(all);

    public void WeakenBoard() => board.WeakenBoard();

    public void ResetBossCurse() => board.ResetBossCurse();

    public void PlaySnow() => board.PlaySnow();
}
