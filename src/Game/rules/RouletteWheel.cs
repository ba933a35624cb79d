namespace MergeDefense.Rules;

/// <summary>
/// The roulette wheel's maths: the weighted pick of a sector before the spin, the spin time per sector, the
/// slowing turn that ends on that sector, and each sector's resting angle. Sectors are numbered 1 to 8.
/// </summary>
public static class RouletteWheel
{
    public const int Sectors = 8;
    public const float SectorDegrees = 360f / Sectors;
    public const float FirstSectorDegrees = 67.5f;

    /// <summary>Fills <paramref name="sums"/> with the running sums of <paramref name="weights"/>; gives the total.</summary>
    public static float Accumulate(ReadOnlySpan<float> weights, Span<float> sums)
    {
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            total += weights[i];
            sums[i] = total;
        }
        return total;
    }

    /// <summary>The first sector whose running sum lies above <paramref name="x"/>; a draw at the total falls to the last.</summary>
    public static int Pick(float x, ReadOnlySpan<float> sums)
    {
        for (var k = 1; k < Sectors && k <= sums.Length; k++)
            if (x < sums[k - 1])
                return k;
        return Sectors;
    }

    /// <summary>Seconds of spin for sector <paramref name="k"/>: 3.23 for the first down to 2.95 for the last.</summary>
    public static float SpinTime(int k) => 3.27f - 0.04f * k;

    /// <summary>The wheel's rotation, in degrees, that shows sector <paramref name="k"/> under the pointer.</summary>
    public static float SectorAngle(int k) => FirstSectorDegrees - SectorDegrees * (k - 1);

    /// <summary>One step of the spin: the time left falls by <paramref name="delta"/>; gives the degrees turned.</summary>
    public static float Step(ref float times, float delta)
    {
        var speed = times - delta;
        times = speed;
        return delta * 360f * speed;
    }

    /// <summary>The sector under the pointer (at the top) when the wheel is turned by <paramref name="degrees"/>.</summary>
    public static int SectorAt(float degrees)
    {
        var local = ((90f - degrees) % 360f + 360f) % 360f;
        return (int)(local / SectorDegrees) % Sectors + 1;
    }

    /// <summary>The middle of sector <paramref name="k"/> on the unturned wheel, in degrees counter-clockwise from the right.</summary>
    public static float SectorCentre(int k) => SectorDegrees / 2f + SectorDegrees * (k - 1);
}
