namespace MergeDefense.Rules;

/// <summary>How one step of a level ladder's damage multiple is worked out before it is kept to two decimals.</summary>
public enum MultiplePrecision
{
    /// <summary>The product in double precision, its hundredths rounded in single precision (the classic board).</summary>
    SingleRounding,
    /// <summary>Everything in single precision (the daily stage).</summary>
    Single,
    /// <summary>Everything in double precision (tactics).</summary>
    Double,
}
