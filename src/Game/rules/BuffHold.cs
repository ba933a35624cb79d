namespace MergeDefense.Rules;

/// <summary>
/// The strongest buff a tower holds of one kind (power or speed) and the buff tower it comes from: a stronger buff
/// from another giver replaces it, its own giver may change its percent, and only its giver takes it away.
/// </summary>
public struct BuffHold()
{
    public float Percent { get; private set; } = 1f;
    public int Giver { get; private set; } = -1;

    /// <summary>True when the held buff changed.</summary>
    public bool In(float percent, int giver)
    {
        if (giver == Giver ? percent == Percent : percent <= Percent)
            return false;
        (Giver, Percent) = (giver, percent);
        return true;
    }

    /// <summary>True when that giver's buff was held and is gone.</summary>
    public bool Out(int giver)
    {
        if (giver != Giver)
            return false;
        (Giver, Percent) = (-1, 1f);
        return true;
    }
}
