namespace MergeDefense.Rules;

/// <summary>
/// One buff a board tower holds (power or speed): the factor and the serial number of the buff tower that gave it.
/// Another buff tower's factor is taken only when larger; the same tower's whenever it changed.
/// </summary>
public struct ReceivedBuff()
{
    public float Percent { get; private set; } = 1f;

    /// <summary>The giver's serial number; −1 for none.</summary>
    public int Num { get; private set; } = -1;

    /// <summary>Takes the factor when the rule lets it; true when it changed.</summary>
    public bool In(float per, int num)
    {
        if (num == Num ? per == Percent : per <= Percent)
            return false;
        Num = num;
        Percent = per;
        return true;
    }

    /// <summary>Drops the factor when that giver's; true when it changed.</summary>
    public bool Out(int num)
    {
        if (num != Num)
            return false;
        Percent = 1f;
        Num = -1;
        return true;
    }
}
