using MergeDefense.Data;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Lobby;

/// <summary>The grade of one box draw from the box's weights, each box with its own rule; all sums in single precision.</summary>
public static class BoxGrade
{
    /// <summary>Normal, Rare or Epic: a whole number below the sum of the weights.</summary>
    public static Grade Normal(IReadOnlyList<float> w, IRandomSource random)
    {
        float r = random.Range(0, Math.Max(1, (int)(w[0] + w[1] + w[2])));
        return r >= w[0] + w[1] ? Grade.Epic : r >= w[0] ? Grade.Rare : Grade.Normal;
    }

    /// <summary>Rare, Epic or Legend: hundredths below the sum of the weights.</summary>
    public static Grade Epic(IReadOnlyList<float> w, IRandomSource random)
    {
        var v = random.Range(0, Math.Max(1, (int)((w[0] + w[1] + w[2]) * 100f))) / 100f;
        return v >= w[0] + w[1] ? Grade.Legend : v >= w[0] ? Grade.Epic : Grade.Rare;
    }

    /// <summary>Epic or Legend: hundredths below the sum of the weights.</summary>
    public static Grade Legend(IReadOnlyList<float> w, IRandomSource random)
    {
        var v = random.Range(0, Math.Max(1, (int)((w[0] + w[1]) * 100f))) / 100f;
        return v < w[0] ? Grade.Epic : Grade.Legend;
    }

    /// <summary>Normal to Legend: a whole number below 100 against the running sums, whatever the weights add up to.</summary>
    public static Grade Tactics(IReadOnlyList<float> w, IRandomSource random)
    {
        float r = random.Range(0, 100);
        var c0 = w[0];
        var c1 = c0 + w[1];
        var c2 = c1 + w[2];
        return r < c0 ? Grade.Normal : r < c1 ? Grade.Rare : r < c2 ? Grade.Epic : Grade.Legend;
    }
}
