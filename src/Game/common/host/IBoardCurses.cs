namespace MergeDefense.Common;

/// <summary>The board's side of the boss curses, and the snow a blue tower calls.</summary>
public interface IBoardCurses
{
    /// <summary>The Breaker: one tower, or with <paramref name="all"/> every tower, is knocked down.</summary>
    void DownGradeTowers(bool all);

    /// <summary>The Freezer: one more freeze.</summary>
    void FreezeBoard();

    /// <summary>The Paralizer: up to <paramref name="count"/> open slots are chained.</summary>
    void ChainSlots(int count);

    /// <summary>The Ruler: one kind, or with <paramref name="all"/> every kind, is switched off.</summary>
    void SwitchOffKinds(bool all);

    /// <summary>The Weaker: one more weakness step.</summary>
    void WeakenBoard();

    /// <summary>Every curse lifts.</summary>
    void ResetBossCurse();

    /// <summary>The board's snow effect.</summary>
    void PlaySnow();
}
