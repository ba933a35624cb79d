namespace MergeDefense.Rules;

/// <summary>
/// The level ladder of a board tower: the damage multiple's step per level (kept to two decimals), whether the
/// multiple still steps when a rise is stopped by the cap, and how many levels share one look.
/// </summary>
public sealed class LevelLadder(float step, bool stepAtCap, int levelsPerLook)
{
    /// <summary>The classic board's ladder: × 1.2 a level, nothing changes at the cap, a new look every ten levels.</summary>
    public static readonly LevelLadder Classic = new(1.2f, stepAtCap: false, levelsPerLook: 10);

    /// <summary>One level's step of the damage multiple: × the step, kept to two decimals (halves to even).</summary>
    public double Step(double m)
    {
        var y = m * step;
        var hundredths = (float)y * 100f;
        // Past the single-precision range the rounding to hundredths no longer matters; stay in double.
        if (float.IsInfinity(hundredths))
            return y;
        return MathF.Round(hundredths, MidpointRounding.ToEven) / 100f;
    }

    /// <summary>The damage multiple of a level: the step applied level − 1 times from 1.</summary>
    public double Multiple(int level)
    {
        var m = 1.0;
        for (var i = 1; i < level; i++)
            m = Step(m);
        return m;
    }

    /// <summary>One level up below <paramref name="cap"/>, the multiple stepping with it; false when the cap held the level.</summary>
    public bool Rise(ref int level, ref double multiple, int cap)
    {
        var rises = level < cap;
        if (rises)
            level++;
        if (rises || stepAtCap)
            multiple = Step(multiple);
        return rises;
    }

    /// <summary>The look step of a level: 0 for the first <c>levelsPerLook</c> levels, then one more for each such run.</summary>
    public int LookStep(int level) => Math.Max(0, level - 1) / levelsPerLook;
}
