namespace MergeDefense.Data;

/// <summary>The star table of one grade; the arrays are indexed by the tower's current star count 0 to 5.</summary>
public sealed class StarValue
{
    /// <summary>Pieces for the next star (at 5 stars: for the next hidden power level).</summary>
    public int[] costPiece { get; set; } = [];

    /// <summary>Gems for the next star (at 5 stars: for the next hidden power level).</summary>
    public int[] costGem { get; set; } = [];

    /// <summary>Multiplier of the tower's power in battle.</summary>
    public float[] starPowerMulti { get; set; } = [];

    /// <summary>Added to the tower's base speed in battle.</summary>
    public float[] starSpeedMulti { get; set; } = [];

    /// <summary>Pieces given when an owned tower is drawn again.</summary>
    public int getPiece { get; set; }

    /// <summary>Damage added per hidden power level.</summary>
    public float hiddenPower { get; set; }
}
