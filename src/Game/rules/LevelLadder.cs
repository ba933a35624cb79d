namespace MergeDefense.Rules;

/// <summary>
/// The level ladder of a board tower: the damage multiple's step per level (kept to two decimals, halves to even,
/// in the given precision), how many levels share one look, and the fall of a curse down to a floor. The multiple
/// steps only with the level: a rise stopped by the cap changes nothing.
/// </summary>
public sealed class LevelLadder(double step, int levelsPerLook,
    MultiplePrecision precision = MultiplePrecision.SingleRounding)
{
    /// <summary>The highest player level of tactics; towers there merge up to it.</summary>
    public const int PlayerLevels = 10;

    /// <summary>The classic board's ladder: × 1.2 a level, a new look every ten levels.</summary>
    public static readonly LevelLadder Classic = new(1.2f, levelsPerLook: 10);

    /// <summary>The daily stage's: × 1.2 in single precision, a look per level.</summary>
    public static readonly LevelLadder Daily = new(1.2f, levelsPerLook: 1, MultiplePrecision.Single);

    /// <summary>Tactics': × 1.3 in double precision, a look per level.</summary>
    public static readonly LevelLadder Tactics = new(1.3, levelsPerLook: 1, MultiplePrecision.Double);

    /// <summary>One level's step of the damage multiple: × the step, kept to two decimals (halves to even).</summary>
    public double Step(double m)
    {
        switch (precision)
        {
            case MultiplePrecision.Single:
            {
                var hundredths = (float)m * (float)step * 100f;
                return float.IsInfinity(hundredths) ? (float)m * (float)step : MathF.Round(hundredths, MidpointRounding.ToEven) / 100f;
            }
            case MultiplePrecision.Double:
                return Math.Round(m * step * 100, MidpointRounding.ToEven) / 100;
            default:
            {
                var y = m * step;
                var hundredths = (float)y * 100f;
                // Past the single-precision range the rounding to hundredths no longer matters; stay in double.
                if (float.IsInfinity(hundredths))
                    return y;
                return MathF.Round(hundredths, MidpointRounding.ToEven) / 100f;
            }
        }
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
        if (!rises)
            return false;
        level++;
        multiple = Step(multiple);
        return true;
    }

    /// <summary>
    /// A curse's fall: one level down while above <paramref name="floor"/>, the multiple rebuilt from the new level;
    /// false at the floor or below, where the tower breaks instead.
    /// </summary>
    public bool Fall(ref int level, ref double multiple, int floor)
    {
        if (level <= floor)
            return false;
        level--;
        multiple = Multiple(level);
        return true;
    }

    /// <summary>The look step of a level: 0 for the first <c>levelsPerLook</c> levels, then one more for each such run.</summary>
    public int LookStep(int level) => Math.Max(0, level - 1) / levelsPerLook;

    /// <summary>The merge cap of tactics: a tower merges only below the player level (index + 1), at most the top level.</summary>
    public static int PlayerLevelCap(int userLevel) => Math.Clamp(userLevel + 1, 1, PlayerLevels);
}
